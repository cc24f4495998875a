namespace Espada.Game;

/// <summary>
/// What this run of the game has gathered over its levels, for the ending to tell: each goal adds the rupees
/// held when it was reached (the count itself starts again at each new level).
/// </summary>
public static class RecorridoPartida
{
    /// <summary>Rupees held at every goal reached since the game started.</summary>
    public static int rupiasTotales = 0;

    /// <summary>Goals reached since the game started.</summary>
    public static int metasAlcanzadas = 0;
}
