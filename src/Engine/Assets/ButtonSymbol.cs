namespace Espada.Engine;

/// <summary>The symbol drawn on an on-screen button face.</summary>
public enum ButtonSymbol
{
    Jump,
    Attack,
    TurnLeft,
    TurnRight,
    Pause,
    Check,
    Cross,
}
