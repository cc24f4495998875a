namespace Espada.Engine;

/// <summary>Edge smoothing by multisampling. Auto smooths with four samples on a graphics card and not at all on a software renderer, which cannot afford it.</summary>
public enum Antialiasing
{
    Auto,
    Off,
    Msaa2x,
    Msaa4x,
}
