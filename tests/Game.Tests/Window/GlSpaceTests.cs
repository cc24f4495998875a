using System.Numerics;
using Espada.Engine;
using Espada.Engine.Desktop;

namespace Espada.Game.Tests.Window;

public class GlSpaceTests
{
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Placements => new()
    {
        // position, Euler degrees, scale, a point in the object's own frame
        { Vector3.Zero, Vector3.Zero, Vector3.One, new Vector3(1, 2, 3) },
        { new Vector3(4, -1, 7), new Vector3(0, 90, 0), Vector3.One, new Vector3(0, 0, 1) },
        { new Vector3(-2, 3, 0.5f), new Vector3(25, 180, 0), new Vector3(2, 1, 0.5f), new Vector3(1, -1, 2) },
        { new Vector3(1, 1, 1), new Vector3(-40, 30, 70), new Vector3(0.3f, 3, 1), new Vector3(-0.5f, 0.25f, 4) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void TheModelMatrixPutsAVertexWhereOurWorldHasItWithZMirrored(Vector3 position, Vector3 euler, Vector3 scale, Vector3 local)
    {
        var rotation = EngineMath.Euler(euler);
        var world = position + Vector3.Transform(local * scale, rotation);

        var gl = Vector3.Transform(local, GlSpace.Model(position, rotation, scale));

        AssertClose(new Vector3(world.X, world.Y, -world.Z), gl);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(25f, 180f)]
    [InlineData(-30f, 75f)]
    public void TheViewLooksAlongTheCamerasForwardWithItsRightOnTheRightAndUpOnTop(float pitch, float yaw)
    {
        var position = new Vector3(3, 2, -5);
        var rotation = EngineMath.Euler(new Vector3(pitch, yaw, 0));
        var view = GlSpace.View(position, rotation);
        Vector3 Seen(Vector3 direction) => Vector3.Transform(GlSpace.ToGl(position + Vector3.Transform(direction, rotation)), view);

        // A GL camera looks down its −z, with +x to the right of the picture and +y up.
        AssertClose(new Vector3(0, 0, -1), Seen(Vector3.UnitZ));
        AssertClose(new Vector3(1, 0, 0), Seen(Vector3.UnitX));
        AssertClose(new Vector3(0, 1, 0), Seen(Vector3.UnitY));
    }

    [Fact]
    public void AFrontFaceOfOursIsAFrontFaceForGlOnceItsCornersAreReversed()
    {
        // Clockwise seen from the −z side, which it faces: the usual cross product points out of the front.
        Vector3[] corners = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0)];
        Assert.True(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Z < 0);
        var model = GlSpace.Model(Vector3.Zero, Quaternion.Identity, Vector3.One);

        var gl = new Vector3[3];
        for (int i = 0; i < 3; i++) gl[i] = Vector3.Transform(corners[GpuMeshes.ReversedCorner(i)], model);

        // GL's front faces wind counter-clockwise: the cross product points out of the front, now towards +z.
        var front = Vector3.Cross(gl[1] - gl[0], gl[2] - gl[0]);
        Assert.True(front.Z > 0);
        Assert.Equal([0, 2, 1, 3, 5, 4], Enumerable.Range(0, 6).Select(GpuMeshes.ReversedCorner));
    }

    [Fact]
    public void AQuaternionMirrorsToTheSameRotationAsItsMirroredVectors()
    {
        var q = EngineMath.Euler(new Vector3(20, -65, 10));
        var v = new Vector3(0.3f, -1, 2);

        AssertClose(GlSpace.ToGl(Vector3.Transform(v, q)), Vector3.Transform(GlSpace.ToGl(v), GlSpace.ToGl(q)));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
