namespace Espada.Engine.Desktop;

/// <summary>Recognises GL renderers that draw on the processor, by the names their drivers report.</summary>
public static class SoftwareRenderers
{
    private static readonly string[] names = ["llvmpipe", "softpipe", "swiftshader", "software rasterizer", "basic render", "gdi generic"];

    public static bool Matches(string renderer)
    {
        foreach (var name in names)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
