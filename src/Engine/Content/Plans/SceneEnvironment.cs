/*
 * Holds one scene's ambient light, fog and skybox between reading its file and drawing it. Read
 * starts from the engine defaults, overwrites what the file gives and checks the result; Apply
 * later copies all of it into the world's render settings.
 */
namespace Espada.Engine;

/// <summary>
/// A scene's ambient colour and fog (<c>"environment": { "ambientColor": …, "fog": true, "fogColor": …,
/// "fogStart": 8, "fogEnd": 40, "skybox": "sky_meadow" }</c>). What a scene leaves out is the engine's default, never the last scene's.
/// </summary>
internal sealed class SceneEnvironment
{
    /// <summary>
    /// The field initialisers below read this one shared instance, so a new SceneEnvironment
    /// already holds the defaults.
    /// </summary>
    private static readonly RenderSettings defaults = new();

    public Color AmbientColor = defaults.AmbientColor;
    public bool Fog = defaults.Fog;
    public Color FogColor = defaults.FogColor;
    public float FogStart = defaults.FogStart;
    public float FogEnd = defaults.FogEnd;
    public Material? Skybox = defaults.Skybox;

    public static SceneEnvironment Read(ContentSite site, ContentValue value, AssetLibrary assets)
    {
        site.Object(value, "\"environment\"");
        site.CheckKeys(value, "\"environment\"", "ambientColor", "fog", "fogColor", "fogStart", "fogEnd", "skybox");
        var env = new SceneEnvironment();
        foreach (var p in value.Properties)
        {
            switch (p.Name)
            {
                case "ambientColor": env.AmbientColor = FileCompiler.ReadColor(p.Value, site, "\"ambientColor\""); break;
                case "fogColor": env.FogColor = FileCompiler.ReadColor(p.Value, site, "\"fogColor\""); break;
                case "fog": env.Fog = site.Boolean(p.Value, "\"fog\""); break;
                case "fogStart": env.FogStart = site.Float(p.Value, "\"fogStart\""); break;
                case "skybox": env.Skybox = ReadSkybox(site, p.Value, assets); break;
                // The default case stands for "fogEnd", the only name in the key list above
                // without its own case; a key added there also needs a case here.
                default: env.FogEnd = site.Float(p.Value, "\"fogEnd\""); break;
            }
        }
        // The check waits for the loop to end because the keys come in any order and either
        // distance may still be a default. A start of 50 with an end of 40 is refused; equal
        // values pass.
        if (env.FogEnd < env.FogStart) throw site.Error(value, "\"fogEnd\" must not be nearer than \"fogStart\"");
        return env;
    }

    private static Material ReadSkybox(ContentSite site, ContentValue value, AssetLibrary assets)
    {
        string name = site.String(value, "\"skybox\"");
        if (!assets.TryGet<Material>(name, out var material))
            throw site.Error(value, $"\"skybox\": no material named '{name}' (materials.json defines them)");
        if (material.Shader != ShaderKind.Sky)
            throw site.Error(value, $"\"skybox\": material '{name}' does not use the sky shader (\"shader\": \"sky\")");
        return material;
    }

    /// <summary>Sets the world's drawing settings; the shadow quality is the player's and stays.</summary>
    public void Apply(RenderSettings render)
    {
        render.AmbientColor = AmbientColor;
        render.Fog = Fog;
        render.FogColor = FogColor;
        render.FogStart = FogStart;
        render.FogEnd = FogEnd;
        // A null skybox is copied too, which clears the one set by an earlier scene.
        render.Skybox = Skybox;
    }
}
