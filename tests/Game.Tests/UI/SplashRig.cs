using Espada.Engine;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.UI;

/// <summary>Front-end screens in a world of code-built scenes: a surface with its own renderer, and stand-in destination scenes.</summary>
internal static class SplashRig
{
    /// <summary>A world whose build list starts with the screen's scene, followed by empty stand-ins for the given names.</summary>
    public static SceneWorld Scenes(float frameTime, Action<World> screen, params string[] destinations)
    {
        var scenes = new SceneWorld(frameTime);
        scenes.Add("Screen", screen);
        foreach (var name in destinations) scenes.Add(name, w => new GameObject(w, name + " marker"));
        scenes.World.Scenes.LoadNow("Screen");
        return scenes;
    }

    /// <summary>An object with a renderer drawing a shared material of the given colour.</summary>
    public static GameObject Surface(World world, string name, Color color)
    {
        var obj = new GameObject(world, name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(name + " material", ShaderKind.Transparent) { Color = color };
        return obj;
    }

    /// <summary>Named one-pixel slides, so a test can tell which one shows.</summary>
    public static List<Texture?> Slides(int count)
    {
        var list = new List<Texture?>();
        for (int i = 0; i < count; i++) list.Add(new Texture("slide" + i, 1, 1));
        return list;
    }

    /// <summary>The name of the texture the surface now shows, or "" for none.</summary>
    public static string Showing(World world, string name) =>
        world.Find(name)?.GetComponent<MeshRenderer>()?.DrawMaterial?.MainTex?.Name ?? "";
}
