/*
 * Exercises StaticBatches without opening a window, by playing the renderer's part frame by frame.
 * Tests create cubes in a world, pass them to Frame repeatedly until they count as still, then
 * inspect the batches and their merged meshes. Since xUnit builds a new instance for each test,
 * the world, batches and stone material are never shared between tests.
 */
using System.Numerics;
using Espada.Engine;
using Espada.Engine.Desktop;

namespace Espada.Game.Tests.Window;

public class StaticBatchTests
{
    private readonly World world = new(seed: 1);
    private readonly StaticBatches batches = new();
    private readonly Material stone = new("stone");

    private MeshRenderer Piece(Vector3 position, Material? material = null)
    {
        var r = TestShapes.Thing(world, "piece", TestShapes.Cube(), material ?? stone, position).GetComponent<MeshRenderer>()!;
        return r;
    }

    /// <summary>One frame of the renderer's bookkeeping; returns which of the renderers their batch drew.</summary>
    private bool[] Frame(params MeshRenderer[] renderers)
    {
        // The calls must keep this order. Asking Covers also tells the batches that the renderer
        // is present this frame, so one left out of the arguments is treated as gone.
        batches.BeginFrame();
        var covered = new bool[renderers.Length];
        for (int i = 0; i < renderers.Length; i++) covered[i] = batches.Covers(renderers[i], renderers[i].DrawMaterial!);
        batches.EndCollect();
        return covered;
    }

    [Fact]
    public void Pieces_that_stand_still_for_a_second_are_drawn_merged_by_material_and_a_moved_one_leaves_its_batch()
    {
        var a = Piece(new Vector3(1, 0, 1));
        var b = Piece(new Vector3(3, 0, 1));
        var other = Piece(new Vector3(2, 0, 2), new Material("wood"));
        // Sixty still frames leave everything drawn singly; the 61st is the first to be covered,
        // which is why the other tests loop 61 times.
        for (int i = 0; i < 60; i++) Assert.Equal([false, false, false], Frame(a, b, other));

        Assert.Equal([true, true, true], Frame(a, b, other));
        // One batch for stone, holding two cubes, and one for wood, holding a single cube.
        Assert.Equal(2, batches.All.Count);
        Assert.Equal(3, batches.BatchedRenderers);
        Assert.Equal(2 * TestShapes.Cube().Positions.Length, batches.All.Single(x => x.Material == stone).Mesh!.Positions.Length);

        b.Transform.Position += Vector3.UnitY;
        // The move takes effect in the very next frame: b is drawn singly while a stays covered,
        // its batch rebuilt with one cube's vertices.
        Assert.Equal([true, false, true], Frame(a, b, other));
        Assert.Equal(TestShapes.Cube().Positions.Length, batches.All.Single(x => x.Material == stone).Mesh!.Positions.Length);
    }

    [Fact]
    public void A_piece_that_goes_away_leaves_its_batch_and_an_emptied_batch_is_forgotten()
    {
        var a = Piece(Vector3.Zero);
        for (int i = 0; i < 61; i++) Frame(a);
        Assert.Single(batches.All);

        // A frame offering no renderers stands for the piece having gone.
        Frame();
        Assert.Empty(batches.All);
        Assert.Single(batches.Retired);
    }

    [Fact]
    public void The_merged_mesh_holds_each_piece_where_its_own_matrix_puts_it_with_normals_turned_as_the_shader_would()
    {
        var piece = Piece(new Vector3(4, 1, -2));
        piece.Transform.EulerAngles = new Vector3(0, 30, 0);
        // Uneven scale matters here: with an even one, normals turned by the plain model matrix
        // would still point the right way.
        piece.Transform.LocalScale = new Vector3(2, 1, 0.5f);
        for (int i = 0; i < 61; i++) Frame(piece);

        var mesh = batches.All.Single().Mesh!;
        var cube = TestShapes.Cube();
        var model = GlSpace.Model(piece.Transform.Position, piece.Transform.Rotation, piece.Transform.LossyScale);
        Matrix4x4.Invert(model, out var inverse);
        for (int v = 0; v < cube.Positions.Length; v++)
        {
            Assert.True(Vector3.Distance(Vector3.Transform(cube.Positions[v], model), mesh.Positions[v]) < 1e-4f);
            // The inverse transpose keeps normals perpendicular to their faces. Nothing is
            // normalised, so lengths must match too: the face along the axis scaled by 2 gets a
            // normal of length 0.5.
            var turned = Vector3.TransformNormal(cube.Normals[v], Matrix4x4.Transpose(inverse));
            Assert.True(Vector3.Distance(turned, mesh.Normals[v]) < 1e-4f);
        }
        Assert.Equal(cube.Indices, mesh.Indices);
    }
}
