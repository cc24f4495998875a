using System.Numerics;
using Espada.Engine;

namespace Espada.App.Demo;

/// <summary>A scene built in code that shows what the engine draws, plays and reads.</summary>
public static class DemoScene
{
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
        var lens = camera.AddComponent<Camera>();
        lens.Background = world.Render.FogColor;
        camera.Transform.Position = new Vector3(0f, 2.6f, -7f);
        camera.Transform.EulerAngles = new Vector3(14f, 0f, 0f);

        var sun = new GameObject(world, "Sun");
        sun.AddComponent<Light>().Color = new Color(1f, 0.96f, 0.88f);
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);

        var ground = Solid(world, "Ground", DemoMeshes.Plane(), Lit("ground",
            DemoTextures.Checker("demo grass", 64, 2, new Color(0.42f, 0.62f, 0.3f), new Color(0.36f, 0.55f, 0.26f)), new Vector2(15f, 15f)));
        ground.Transform.LocalScale = new Vector3(30f, 1f, 30f);

        var box = Solid(world, "Box", DemoMeshes.Box(), Lit("crate",
            DemoTextures.Checker("demo crate", 64, 4, new Color(0.85f, 0.55f, 0.3f), new Color(0.6f, 0.35f, 0.2f)), Vector2.One));
        box.Transform.Position = new Vector3(-2.4f, 0.5f, 0.8f);
        box.AddComponent<Spin>();

        var pillar = Solid(world, "Pillar", DemoMeshes.Cylinder(), Lit("pillar", null, Vector2.One));
        pillar.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.85f, 0.3f, 0.35f);
        pillar.Transform.Position = new Vector3(2.4f, 0.75f, 1.2f);
        pillar.Transform.LocalScale = new Vector3(0.8f, 1.5f, 0.8f);

        var shadow = Solid(world, "Blob Shadow", DemoMeshes.Plane(), new Material("blob shadow", ShaderKind.Transparent) { MainTex = DemoTextures.Blob(64) });
        var ball = Solid(world, "Ball", DemoMeshes.Sphere(), Lit("ball",
            DemoTextures.Checker("demo ball", 64, 8, new Color(0.95f, 0.95f, 1f), new Color(0.3f, 0.45f, 0.9f)), Vector2.One));
        ball.Transform.Position = new Vector3(0f, 1.1f, 0f);
        var hover = ball.AddComponent<Hover>();
        hover.Shadow = shadow;
        ball.AddComponent<Spin>().Speed = -60f;

        var pool = Solid(world, "Pool", DemoMeshes.Plane(), Liquid());
        pool.Transform.Position = new Vector3(0f, 0.02f, 4.5f);
        pool.Transform.LocalScale = new Vector3(5f, 1f, 3f);
        pool.AddComponent<ScrollTexture>();

        var sign = Solid(world, "Scrolling Sign", DemoMeshes.Plane(), new Material("sign", ShaderKind.Unlit)
        {
            MainTex = DemoTextures.Halves("demo stripes", new Color(1f, 0.85f, 0.2f), new Color(0.15f, 0.15f, 0.15f)),
            DoubleSided = true,
        });
        sign.Transform.Position = new Vector3(-4.5f, 1.6f, 4f);
        sign.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        sign.Transform.LocalScale = new Vector3(2.4f, 1f, 0.6f);
        sign.GetComponent<MeshRenderer>()!.Material!.SetTextureScale(Material.MainTexture, new Vector2(4f, 1f));
        var scroll = sign.AddComponent<ScrollTexture>();
        scroll.MainSpeed = new Vector2(0.5f, 0f);

        var overlay = new GameObject(world, "Canvas");
        overlay.AddComponent<AudioSource>();
        var ui = overlay.AddComponent<DemoOverlay>();
        ui.Image = DemoTextures.Emblem(64);
        ui.RawImage = DemoTextures.Halves("demo bands", DemoLayout.RawLeft, DemoLayout.RawRight);
        ui.ButtonTexture = DemoTextures.Checker("demo button", 8, 1, Color.White, Color.White);
        ui.Click = DemoSounds.Chime();
    }

    private static GameObject Solid(World world, string name, Mesh mesh, Material material)
    {
        var o = new GameObject(world, name);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return o;
    }

    private static Material Lit(string name, Texture? texture, Vector2 tiling)
    {
        var m = new Material(name) { MainTex = texture };
        m.SetTextureScale(Material.MainTexture, tiling);
        return m;
    }

    private static Material Liquid()
    {
        var m = new Material("pool", ShaderKind.Liquid)
        {
            MainTex = DemoTextures.Waves("demo water 1", 64, 2f, new Color(0.1f, 0.35f, 0.6f), new Color(0.35f, 0.7f, 0.9f)),
            Color = new Color(0.9f, 1f, 1f),
        };
        m.SetTexture("_Tex1", DemoTextures.Waves("demo water 2", 64, 3f, new Color(0.05f, 0.3f, 0.55f), new Color(0.5f, 0.8f, 0.95f)));
        m.SetTexture("_Tex2", DemoTextures.Waves("demo water 3", 64, 1f, new Color(0.15f, 0.4f, 0.65f), new Color(0.6f, 0.85f, 1f)));
        m.SetTextureScale(Material.MainTexture, new Vector2(2f, 1.2f));
        m.SetTextureScale("_Tex1", new Vector2(3f, 1.8f));
        return m;
    }
}
