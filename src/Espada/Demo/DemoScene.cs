/*
 * Fills a world with a small show scene. Create hands Build to a CodeScene as a delegate, so
 * nothing is made until a world is supplied. Build sets ambient light and fog, then makes its
 * meshes through Solid and attaches Spin, Hover and ScrollTexture, whose per-frame updates do the
 * moving. Two orders matter: the fog colour is set before the camera copies it, and the shadow
 * exists before the ball's Hover refers to it.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.App.Demo;

/// <summary>
/// A scene built in code that shows what the engine draws, plays and reads: lit and textured primitives on a
/// fogged ground, a blob shadow, a particle burst, a scrolling liquid and a scrolling sign, and a canvas.
/// The content folder's own "Demo" scene takes its place when the game runs from content.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Launcher compares options.Scene with this exactly, letter case included.
    /// </summary>
    public const string Name = "Demo";

    /// <summary>The demo as a scene source.</summary>
    public static ISceneSource Create() => new CodeScene(Name, Build);

    private static void Build(World world)
    {
        world.Render.AmbientColor = new Color(0.38f, 0.4f, 0.48f);
        world.Render.Fog = true;
        world.Render.FogColor = new Color(0.62f, 0.74f, 0.88f);
        world.Render.FogStart = 12f;
        world.Render.FogEnd = 45f;

        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        // The background takes the fog colour, so distant ground fades toward the same colour as
        // the sky behind it.
        camera.AddComponent<Camera>().Background = world.Render.FogColor;
        camera.Transform.Position = new Vector3(0f, 2.6f, -7f);
        camera.Transform.EulerAngles = new Vector3(14f, 0f, 0f);

        var sun = new GameObject(world, "Sun");
        sun.AddComponent<Light>().Color = new Color(1f, 0.96f, 0.88f);
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);

        var grass = TextureFactory.Grass(128, new Color(0.4f, 0.62f, 0.28f), new Color(0.33f, 0.52f, 0.24f), seed: 3);
        Solid(world, "Ground", MeshFactory.Plane(30f, 30f, tile: 2f), Lit(grass), Vector3.Zero);

        var crate = Solid(world, "Box", MeshFactory.Box(Vector3.One), Lit(TextureFactory.Planks(64, 4, new Color(0.62f, 0.38f, 0.2f), new Color(0.5f, 0.3f, 0.16f), seed: 5)), new Vector3(-2.4f, 0.5f, 0.8f));
        crate.AddComponent<Spin>();

        var pillar = Solid(world, "Pillar", MeshFactory.Cylinder(0.4f, 1.5f), Lit(null), new Vector3(2.4f, 0.75f, 1.2f));
        // Each Lit call makes a new material, so this tint reaches the pillar alone.
        pillar.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = new Color(0.85f, 0.3f, 0.35f);

        // The mesh is 1 by 1, so the scale Hover sets is the shadow's width in units: 1.1 at rest,
        // about 0.83 with the ball at its top height of 1.45 (1.1 * 1.1 / 1.45). Hover also
        // replaces this position.
        var shadow = Solid(world, "Blob Shadow", MeshFactory.Plane(1f, 1f), new Material("blob shadow", ShaderKind.Transparent) { MainTex = IconFactory.BlobShadow(64, 0.75f) }, Vector3.Zero);
        shadow.GetComponent<MeshRenderer>()!.CastShadows = false;
        // Only x and z of this position last, because Hover rewrites y from its own Height on each
        // update.
        var ball = Solid(world, "Ball", MeshFactory.Sphere(0.5f, 32, 16), Lit(TextureFactory.Checker(64, 8, new Color(0.95f, 0.95f, 1f), new Color(0.3f, 0.45f, 0.9f))), new Vector3(0f, 1.1f, 0f));
        ball.AddComponent<Hover>().Shadow = shadow;
        ball.AddComponent<Spin>().Speed = -60f;

        // Raised a little above the ground at 0, as surfaces at equal height would flicker through
        // each other.
        var pool = Solid(world, "Pool", MeshFactory.Plane(5f, 3f), Liquid(), new Vector3(0f, 0.02f, 4.5f));
        pool.AddComponent<ScrollTexture>();

        var stripes = DemoTextures.Halves("demo stripes", new Color(1f, 0.85f, 0.2f), new Color(0.15f, 0.15f, 0.15f));
        var sign = Solid(world, "Scrolling Sign", MeshFactory.Quad(2.4f, 0.6f), new Material("sign", ShaderKind.Unlit) { MainTex = stripes, DoubleSided = true }, new Vector3(-4.5f, 1.6f, 4f));
        // Four repeats across 2.4 units give bands 0.3 wide, each repeat being one yellow and one
        // dark half.
        sign.GetComponent<MeshRenderer>()!.SharedMaterial!.SetTextureScale(Material.MainTexture, new Vector2(4f, 1f));
        sign.AddComponent<ScrollTexture>().MainSpeed = new Vector2(0.5f, 0f);

        var sparks = new GameObject(world, "Sparks");
        sparks.Transform.Position = new Vector3(1.2f, 0.2f, -1.5f);
        var particles = sparks.AddComponent<ParticleSystem>();
        particles.EmissionEnabled = false;
        particles.StartSpeed = 2.2f;
        particles.Spread = 35f;
        particles.Gravity = 3f;
        particles.Lifetime = 1.3f;
        particles.StartSize = 0.35f;
        particles.EndSize = 0.12f;
        particles.StartColor = new Color(1f, 0.9f, 0.45f);
        // Alpha 0 at the end lets a spark fade out over its 1.3 seconds instead of vanishing at
        // once.
        particles.EndColor = new Color(1f, 0.35f, 0.1f, 0f);
        particles.SimulationSpace = ParticleSpace.World;
        particles.Material = new Material("spark", ShaderKind.Transparent) { MainTex = IconFactory.ParticleDot() };
        sparks.AddComponent<Burst>();

        DemoCanvas.Build(world);
    }

    private static GameObject Solid(World world, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new GameObject(world, name);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        o.Transform.Position = position;
        return o;
    }

    private static Material Lit(Texture? texture) => new("lit") { MainTex = texture };

    private static Material Liquid()
    {
        var m = new Material("pool", ShaderKind.Liquid)
        {
            MainTex = TextureFactory.Water(64, new Color(0.1f, 0.35f, 0.6f), new Color(0.35f, 0.7f, 0.9f), 1f, seed: 1),
        };
        // The layer names must match those ScrollTexture moves; its three default speeds differ,
        // so the layers slide across one another.
        m.SetTexture("_Tex1", TextureFactory.Water(64, new Color(0.05f, 0.3f, 0.55f), new Color(0.5f, 0.8f, 0.95f), 1f, seed: 2));
        m.SetTexture("_Tex2", TextureFactory.Water(64, new Color(0.15f, 0.4f, 0.65f), new Color(0.6f, 0.85f, 1f), 1f, seed: 3));
        // 2 to 1.2 is the pool's own 5 to 3, so with uv running once across it a repeat covers 2.5
        // by 2.5 units and is not stretched. The next layer keeps the same ratio; resizing the
        // pool means changing both.
        m.SetTextureScale(Material.MainTexture, new Vector2(2f, 1.2f));
        m.SetTextureScale("_Tex1", new Vector2(3f, 1.8f));
        return m;
    }
}
