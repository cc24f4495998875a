namespace Espada.Game;

/// <summary>Marks the game's assembly for registration of its scene components.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
