/*
 * Emits a burst of particles in a small scene and checks that the captured picture shows them
 * facing the camera in their own colour.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public class ParticleDrawingTests(VirtualDisplay display)
{
    [SkippableFact]
    public void ABurstShowsAsCameraFacingBillboardsInTheirColour()
    {
        display.RequireScreen();
        var picture = WindowCapture.Run(world =>
        {
            // Seen from the side, so flat quads lying in the xz plane would not show: billboards face the camera.
            TestShapes.MainCamera(world, new Vector3(-6, 0, 0), new Vector3(0, 90, 0));
            var o = new GameObject(world, "burst");
            var burst = o.AddComponent<ParticleSystem>();
            // Only the Emit call below makes particles. The long lifetime keeps them alive until
            // the capture, and equal start and end values make their size and colour independent
            // of age.
            burst.EmissionEnabled = false;
            burst.StartSpeed = 0;
            burst.Lifetime = 100;
            burst.StartSize = burst.EndSize = 1.5f;
            burst.StartColor = burst.EndColor = new Color(1, 0.5f, 0, 1);
            burst.Material = new Material("square", ShaderKind.Transparent) { MainTex = TestShapes.Solid(Color.White) };
            burst.Emit(5);
        }).Picture;

        // The colour is opaque, so overlapping squares don't change it; green 0.5 becomes 128.
        Pixels.Near(picture, picture.Width / 2, picture.Height / 2, (255, 128, 0), what: "the burst's middle");
        Pixels.Near(picture, picture.Width / 2, 10, (0, 0, 0), what: "far above the burst");
    }
}
