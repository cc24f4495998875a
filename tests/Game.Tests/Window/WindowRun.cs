using Espada.Engine;
using Espada.Engine.Desktop;

namespace Espada.Game.Tests.Window;

/// <summary>What a window run left: its last picture, its log, and its world (for positions to look for in the picture).</summary>
public sealed record WindowRun(PngImage Picture, MemoryLog Log, World World)
{
    /// <summary>Where a world point shows in the picture, seen by the main camera (perspective), in pixels from the top-left.</summary>
    public (int X, int Y) ScreenPoint(System.Numerics.Vector3 point)
    {
        var camera = World.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var view = System.Numerics.Vector3.Transform(GlSpace.ToGl(point), GlSpace.View(camera.Transform.Position, camera.Transform.Rotation));
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f), aspect = Picture.Width / (float)Picture.Height;
        float x = view.X / -view.Z / (tan * aspect), y = view.Y / -view.Z / tan;
        return ((int)MathF.Round((x + 1) * 0.5f * Picture.Width), (int)MathF.Round((1 - y) * 0.5f * Picture.Height));
    }
}
