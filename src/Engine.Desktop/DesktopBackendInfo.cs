namespace Espada.Engine.Desktop;

/// <summary>The desktop backend on Raylib-cs.</summary>
public static class DesktopBackendInfo
{
    public const string Name = "raylib";
}
