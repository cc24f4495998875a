/*
 * Draws one frame per Render call, which hands control from step to step in a fixed order. The
 * shadow pass comes first because the frame's lighting copies its matrix; then the camera is
 * loaded, Collect fills the opaque and transparent queues from the registry, and the opaque draws,
 * the skybox and the blended draws follow. The helpers share fields that Render or BeginCamera
 * must set beforehand: viewMatrix and farClip for Collect, shadowQuality for DrawOpaque. Draw
 * remembers the last shader and material across calls, so code that changes GPU state between
 * draws must reset lastShader.
 */
using System.Numerics;
using Raylib_cs;

namespace Espada.Engine.Desktop;

/// <summary>
/// The forward renderer: from the main camera, renderers outside its view are skipped; opaque renderers are
/// drawn first, grouped by shader and material and nearest first within each, then alpha-blended renderers and
/// particles back to front, lit by one sun and the ambient colour, fogged by distance.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable, IRenderStats
{
    /// <summary>
    /// A tagged object without a live Camera component gives a black frame, the same as no tagged
    /// object.
    /// </summary>
    internal const string MainCameraTag = "MainCamera";
    private const string SecondTexture = "_Tex1";
    private const string ThirdTexture = "_Tex2";
    /// <summary>
    /// Scale 1 and offset 0, which leave a uv unchanged in the vertex shader's uv * xy + zw.
    /// </summary>
    private static readonly Vector4 noUvTransform = new(1f, 1f, 0f, 0f);

    private readonly RenderRegistry registry = new();
    private readonly GpuMeshes meshes = new();
    /// <summary>
    /// Each define string switches on branches of ShaderSources.MeshFragment. SHADOWS alone takes
    /// one depth sample per pixel, while SOFT with it averages nine.
    /// </summary>
    private readonly MeshShader lit = new("#define LIT\n");
    private readonly MeshShader litHardShadows = new("#define LIT\n#define SHADOWS\n");
    private readonly MeshShader litSoftShadows = new("#define LIT\n#define SHADOWS\n#define SOFT\n");
    private readonly MeshShader unlit = new("");
    /// <summary>
    /// Without LIT this variant gets fog but no sun, ambient or rim light; TRANSPARENT keeps the
    /// alpha that the other variants force to 1.
    /// </summary>
    private readonly MeshShader transparent = new("#define TRANSPARENT\n");
    private readonly MeshShader liquid = new("#define LIQUID\n");
    private readonly LitShaderSet ground = new("#define GROUND\n");
    private readonly SkyDrawer sky = new();
    private ShadowQuality shadowQuality;
    /// <summary>
    /// A threshold checked once at the start of Collect, not a hard limit: a frame may go past it,
    /// and the next one starts numbering again.
    /// </summary>
    private const int MaxMaterialIds = 4096;

    private readonly TransparentQueue queue = new();
    private readonly OpaqueQueue opaque = new();
    private readonly StaticBatches staticBatches = new();
    /// <summary>
    /// Compares by reference, so two materials with equal settings still get two ids and are never
    /// taken for one another.
    /// </summary>
    private readonly Dictionary<Material, int> materialIds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Row-vector layout as System.Numerics uses it, not the one rlgl is given: Collect passes it
    /// to Vector3.Transform for depths.
    /// </summary>
    private Matrix4x4 viewMatrix;
    private float farClip;
    /// <summary>
    /// What the last Draw call left set; null forces the next call to set everything again.
    /// </summary>
    private Material? lastMaterial;
    private MeshShader? lastShader;
    private readonly ParticleDrawer particles;
    private readonly ShadowMap shadows;
    private FrameLighting frame;

    /// <summary>
    /// Needs an open window with its GL context, since the shadow map creates its shader and
    /// framebuffer at once. The shadow map borrows this object's mesh store instead of having its
    /// own.
    /// </summary>
    public SceneRenderer(World world, GpuTextures textures)
    {
        Textures = textures;
        particles = new ParticleDrawer(textures);
        shadows = new ShadowMap(meshes);
        registry.Observe(world);
    }

    /// <summary>
    /// Supplied by the caller and not released in Dispose, so its lifetime is the caller's to
    /// manage.
    /// </summary>
    public GpuTextures Textures { get; }

    /// <summary>Seconds spent uploading meshes so far.</summary>
    public double MeshUploadSeconds => meshes.UploadSeconds;

    /// <summary>Counts of the last frame's drawing.</summary>
    public RenderStats Stats;

    /// <summary>Renderers drawn in the last frame, after culling (shadow pass not counted).</summary>
    public int RenderersDrawn => Stats.Renderers - Stats.Culled;

    /// <summary>Mesh and particle draws of the last frame (shadow pass not counted).</summary>
    public int DrawCalls => Stats.DrawCalls;

    /// <summary>Draws the scene into the current target of the given size; clears to the camera background.</summary>
    public void Render(World world, int width, int height)
    {
        // Reset before the camera check, so a frame without a camera reports zeros and not the
        // previous frame's counts.
        Stats = default;
        var cameraObject = world.FindWithTag(MainCameraTag);
        var camera = cameraObject?.GetComponent<Camera>();
        // Returning here is balanced: BeginCamera has not pushed a matrix yet, so no EndMode3D is
        // owed.
        if (camera == null || !camera.IsLive)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        var view = camera.View;
        var light = FindSun();
        bool castShadows = world.Render.Shadows != ShadowQuality.NoShadows && light != null;
        // Draws into its own target and matrices, so it has to finish before the clear and the
        // camera setup below. It also writes the LightViewProjection that SetFrameLighting reads
        // next.
        if (castShadows) shadows.Render(registry.Renderers, light!, view, camera.FarClip);

        Raylib.ClearBackground(RaylibColors.ToRaylib(camera.Background));
        SetFrameLighting(world.Render, light, view.Position, castShadows);
        var frustum = BeginCamera(camera, view, width, height, out viewMatrix);
        farClip = camera.FarClip;

        // One choice for the whole frame. With no sun the plain lit shader still runs, but with a
        // black sun colour, so only ambient and rim light remain.
        var sunShader = !castShadows ? lit : world.Render.Shadows == ShadowQuality.HardOnly ? litHardShadows : litSoftShadows;
        Collect(view, frustum);
        shadowQuality = world.Render.Shadows;
        DrawOpaque(sunShader, castShadows);
        // After the opaque draws and before the blended ones, because blending mixes with what the
        // target already holds and the sky must be there by then.
        if (world.Render.Skybox is { } skybox) sky.Draw(skybox, frame, Textures.Get(skybox.MainTex));
        var systems = registry.ParticleSystems;
        // Has to follow Collect, which empties the queue. Squared distances sort in the same order
        // as real ones and save a square root; the meshes in the queue use the same measure, so
        // both kinds interleave correctly.
        for (int i = 0; i < systems.Count; i++)
            if (systems[i].IsLive) queue.Add(systems[i], Vector3.DistanceSquared(systems[i].Transform.Position, view.Position));
        DrawTransparent(view);

        // Pops the projection matrix that BeginCamera pushed.
        Raylib.EndMode3D();
        meshes.EndFrame();
    }

    /// <summary>
    /// The first live light in the list wins. The registry fills a removed slot with its last
    /// entry, so list order is not join order: with A, B, C, removing A leaves C, B and C becomes
    /// the sun.
    /// </summary>
    private Light? FindSun()
    {
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].IsLive) return lights[i];
        return null;
    }

    private void SetFrameLighting(RenderSettings settings, Light? light, Vector3 cameraPosition, bool castShadows)
    {
        // The direction in which the light travels; the shader negates it. Without a light it
        // points straight down, a valid unit vector whose effect is cancelled by the zero colour
        // on the next line.
        frame.SunDirection = light == null ? -Vector3.UnitY : Vector3.Normalize(GlSpace.ToGl(light.Transform.Forward));
        frame.SunColor = light == null ? Vector3.Zero : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        frame.Ambient = new Vector3(settings.AmbientColor.R, settings.AmbientColor.G, settings.AmbientColor.B);
        frame.CameraPosition = GlSpace.ToGl(cameraPosition);
        frame.FogColor = new Vector3(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B);
        // The third number is a switch that multiplies the fog amount. With start 10, end 50 and
        // fog on, a pixel 30 units away gets (30 - 10) / 40 = 0.5 fog; with fog off it gets 0.
        frame.FogRange = new Vector3(settings.FogStart, settings.FogEnd, settings.Fog ? 1f : 0f);
        frame.LightViewProjection = castShadows ? shadows.LightViewProjection : Matrix4x4.Identity;
        // One texel in texture coordinates, 1 / 2048, the step between the nine samples of the
        // soft shadow filter.
        frame.ShadowTexel = 1f / ShadowMap.Size;
        (frame.SkyLight, frame.GroundLight) = MaterialLook.Hemisphere(settings.Skybox);
        // Uniform values belong to a single shader program, so each variant gets its own copy. A
        // new variant must be added to this list, or it draws with stale light and fog.
        ground.SetFrame(frame);
        lit.SetFrame(frame);
        litHardShadows.SetFrame(frame);
        litSoftShadows.SetFrame(frame);
        unlit.SetFrame(frame);
        transparent.SetFrame(frame);
        liquid.SetFrame(frame);
        particles.SetFrame(frame);
    }

    /// <summary>Sets up the projection and view of a camera for 3D drawing; end it with Raylib.EndMode3D.</summary>
    internal static void BeginCamera(Camera camera, Transform view, int width, int height) => BeginCamera(camera, view, width, height, out _);

    /// <summary>Loads the camera's projection and view into rlgl; returns its view volume for culling and its view matrix.</summary>
    private static ViewFrustum BeginCamera(Camera camera, Transform view, int width, int height, out Matrix4x4 viewMatrix)
    {
        // Sends geometry still waiting in rlgl's batch while the matrices it was meant for are in
        // place.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // A height of 0 counts as 1, so the ratio stays finite; 1280 by 720 gives 1.78.
        double aspect = width / (double)Math.Max(height, 1);
        double near = camera.NearClip, far = camera.FarClip;
        Matrix4x4 projection;
        if (camera.Orthographic)
        {
            // OrthographicSize is half the visible height: 5 shows 10 units from bottom to top,
            // and 17.8 across at 16:9.
            double top = camera.OrthographicSize;
            Rlgl.Ortho(-top * aspect, top * aspect, -top, top, near, far);
            projection = Matrix4x4.CreateOrthographicOffCenter((float)(-top * aspect), (float)(top * aspect), (float)-top, (float)top, (float)near, (float)far);
        }
        else
        {
            // FieldOfView is the full vertical angle in degrees, so PI / 360 halves it and turns
            // it into radians. At 60 degrees and a near plane of 0.1, top is 0.1 * tan(30°) =
            // 0.058.
            double top = near * Math.Tan(camera.FieldOfView * Math.PI / 360.0);
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
            // Repeats the volume given to rlgl, only for culling. The two must be changed
            // together, or objects vanish inside the view or are drawn outside it.
            projection = Matrix4x4.CreatePerspectiveOffCenter((float)(-top * aspect), (float)(top * aspect), (float)-top, (float)top, (float)near, (float)far);
        }
        viewMatrix = GlSpace.View(view.Position, view.Rotation);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.ForRaylib(viewMatrix));
        Rlgl.EnableDepthTest();
        // Row-vector order: a point goes through the view first, then the projection.
        return ViewFrustum.From(viewMatrix * projection);
    }

    /// <summary>Culls the live renderers against the view; queues the opaque ones by state and depth, the blended ones by distance.</summary>
    private void Collect(Transform view, in ViewFrustum frustum)
    {
        var renderers = registry.Renderers;
        opaque.Clear();
        queue.Clear();
        // The dictionary keeps its materials alive, so it is emptied when it grows too large. This
        // happens only here, before the frame's first id is handed out, so ids never clash within
        // a frame.
        if (materialIds.Count > MaxMaterialIds) materialIds.Clear();
        staticBatches.BeginFrame();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.DrawMaterial;
            if (r.Mesh == null || material == null || !r.IsLive) continue;
            // Counted before the batch check, so batched renderers are included and the member
            // counts that CollectBatches adds to Culled match up.
            Stats.Renderers++;
            // Covered renderers are culled and drawn with their batch. Blended ones stay out, as
            // each needs its own place in the back-to-front order.
            if (material.Shader != ShaderKind.Transparent && staticBatches.Covers(r, material)) continue;
            var t = r.Transform;
            var scale = t.LossyScale;
            var model = GlSpace.Model(t.Position, t.Rotation, scale);
            var (localCenter, localRadius) = meshes.Sphere(r.Mesh);
            var center = Vector3.Transform(localCenter, model);
            // The largest axis scale, without its sign since mirrored objects have negative
            // scales, keeps the sphere around the whole mesh. A radius of 0.5 at scale (2, -3, 1)
            // becomes 1.5.
            float radius = localRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            if (!frustum.Intersects(center, radius))
            {
                Stats.Culled++;
                continue;
            }
            if (material.Shader == ShaderKind.Transparent)
            {
                queue.Add(r, Vector3.DistanceSquared(t.Position, view.Position));
                continue;
            }
            // The camera looks along negative Z in GL space, so Z is negated, and subtracting the
            // radius gives the nearest point of the sphere. A centre at Z -20 with radius 2 and
            // far clip 100 gives 0.18; a sphere around the camera gives a negative depth.
            float depth = (-Vector3.Transform(center, viewMatrix).Z - radius) / farClip;
            opaque.Add(r.Mesh, material, GlSpace.ForRaylib(model), ShaderSlot(material.Shader), MaterialId(material), depth);
        }
        CollectBatches(frustum);
    }

    /// <summary>Brings the merged batches up to date and queues the ones in view, already placed in GL space.</summary>
    private void CollectBatches(in ViewFrustum frustum)
    {
        staticBatches.EndCollect();
        // The merged mesh is gone from the batches, so its GPU copy is released too; clearing the
        // list afterwards keeps it from being released again.
        foreach (var mesh in staticBatches.Retired) meshes.Release(mesh);
        staticBatches.Retired.Clear();
        Stats.BatchedRenderers = staticBatches.BatchedRenderers;
        var all = staticBatches.All;
        for (int i = 0; i < all.Count; i++)
        {
            var batch = all[i];
            if (batch.Mesh == null) continue;
            if (!frustum.Intersects(batch.Center, batch.Radius))
            {
                // Culled counts renderers, not draws, so a hidden batch of 12 adds 12.
                Stats.Culled += batch.Members.Count;
                continue;
            }
            float depth = (-Vector3.Transform(batch.Center, viewMatrix).Z - batch.Radius) / farClip;
            opaque.Add(batch.Mesh, batch.Material, Matrix4x4.Identity, ShaderSlot(batch.Material.Shader), MaterialId(batch.Material), depth);
            Stats.Batches++;
        }
    }

    // Liquids go last: a lake or river is large, lies low and is mostly hidden by the banks, so drawn after the
    // ground its hidden pixels fail the depth test before their three texture reads.
    private static int ShaderSlot(ShaderKind kind) => kind switch
    {
        ShaderKind.Ground => 1,
        ShaderKind.Unlit => 2,
        ShaderKind.Liquid => 3,
        _ => 0,
    };

    /// <summary>A small number per material, so the queue can group draws that share one.</summary>
    private int MaterialId(Material material)
    {
        if (!materialIds.TryGetValue(material, out int id))
        {
            // The count before insertion is the next free number: 0, 1, 2 and so on. Entries are
            // never removed singly, so no number is given twice.
            id = materialIds.Count;
            materialIds[material] = id;
        }
        return id;
    }

    private void DrawOpaque(MeshShader sunShader, bool castShadows)
    {
        opaque.Sort();
        // Forgets the previous frame, so the first draw sets its textures and colours again even
        // if it uses the same material as before.
        lastMaterial = null;
        lastShader = null;
        for (int i = 0; i < opaque.Count; i++)
        {
            var material = opaque.Material(i);
            // Only the default case uses the frame's sun shader; ground picks a variant from its
            // own set by the same shadow settings.
            var shader = material.Shader switch
            {
                ShaderKind.Unlit => unlit,
                ShaderKind.Liquid => liquid,
                ShaderKind.Ground => ground.For(castShadows, shadowQuality),
                _ => sunShader,
            };
            Draw(opaque.Mesh(i), material, shader, castShadows, opaque.Model(i));
            Stats.OpaqueDraws++;
        }
        opaque.Clear();
    }

    private void DrawTransparent(Transform view)
    {
        queue.Sort();
        // Blended surfaces are still tested against opaque depth but do not write their own, so
        // they cannot block blended surfaces drawn after them.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < queue.Count; i++)
        {
            if (queue[i] is MeshRenderer r)
            {
                var t = r.Transform;
                // Mesh and material are non-null here because Collect queues nothing else. The
                // model matrix is built again since the queue was given only the renderer and its
                // distance.
                Draw(r.Mesh!, r.DrawMaterial!, transparent, castShadows: false, GlSpace.ForRaylib(GlSpace.Model(t.Position, t.Rotation, t.LossyScale)));
                Stats.TransparentDraws++;
            }
            else
            {
                particles.Draw((ParticleSystem)queue[i], view);
                Stats.ParticleSystems++;
                // The particle batch switches rlgl's shader: the next mesh sets its own again.
                lastShader = null;
            }
        }
        // Particle quads may still be waiting in the batch; they must go out while depth writing
        // is off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        queue.Clear();
    }

    /// <summary>One mesh draw; textures, colour and uv transforms are set only when the material or shader changes.</summary>
    private void Draw(Mesh engineMesh, Material material, MeshShader shader, bool castShadows, in Matrix4x4 model)
    {
        if (shader != lastShader)
        {
            lastShader = shader;
            // Textures and uniforms were set on the previous shader, so even an unchanged material
            // has to be applied again to this one.
            lastMaterial = null;
            Stats.ShaderChanges++;
        }
        if (material != lastMaterial)
        {
            lastMaterial = material;
            Stats.MaterialChanges++;
            var maps = shader.Material.Maps;
            maps[0].Texture = Textures.Get(material.MainTex);
            maps[0].Color = RaylibColors.ToRaylib(material.Color);
            bool blended = material.Shader is ShaderKind.Liquid or ShaderKind.Ground;
            // Only the liquid and ground fragment code reads the second and third textures; for
            // other kinds the slots get the white texture.
            maps[1].Texture = blended ? Textures.Get(material.GetTexture(SecondTexture)) : Textures.White;
            maps[2].Texture = blended ? Textures.Get(material.GetTexture(ThirdTexture)) : Textures.White;
            // The default texture has id 0, which Raylib.DrawMesh skips when binding maps.
            maps[3].Texture = castShadows ? shadows.DepthTexture : default;
            shader.SetUvTransforms(
                UvTransform(material, Material.MainTexture),
                blended ? UvTransform(material, SecondTexture) : noUvTransform,
                blended ? UvTransform(material, ThirdTexture) : noUvTransform);
            shader.SetMaterial(material);
        }

        var mesh = meshes.Get(engineMesh);
        Stats.Triangles += mesh.TriangleCount;
        // Culling is turned back on right after the draw, so the next mesh starts from the usual
        // state. The lit shaders flip the normal on back faces, so both sides are lit properly.
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(mesh, shader.Material, model);
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Scale in xy, offset in zw; offsets grow without limit, so only their fraction goes up (float precision).</summary>
    private static Vector4 UvTransform(Material material, string property)
    {
        var scale = material.GetTextureScale(property);
        var offset = material.GetTextureOffset(property);
        // Floor rounds down, so negative offsets also land in 0 to 1: 1234.25 becomes 0.25 and
        // -0.25 becomes 0.75. On a repeating texture the picture is the same.
        return new Vector4(scale.X, scale.Y, offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
    }

    /// <summary>
    /// The mesh store is released here and not by the shadow map, which only borrows it.
    /// </summary>
    public void Dispose()
    {
        particles.Dispose();
        shadows.Dispose();
        lit.Dispose();
        litHardShadows.Dispose();
        litSoftShadows.Dispose();
        unlit.Dispose();
        transparent.Dispose();
        liquid.Dispose();
        ground.Dispose();
        sky.Dispose();
        meshes.Dispose();
    }
}
