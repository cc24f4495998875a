using Espada.Engine;
using Espada.Game;

namespace Espada.App.Checking;

/// <summary>
/// The objects every level must have: the hero "preHeroe", the camera rig "CameraContainer", "GameEstate" with
/// its state, pause menu and music, at least one checkpoint and a goal; and the level's own fields set for it.
/// </summary>
internal static class ContractCheck
{
    public const string Hero = "preHeroe";
    public const string CameraRig = "CameraContainer";
    public const string GameEstate = "GameEstate";
    public const string CheckPointTag = "CheckPoint";

    public static void Run(World world, int level, LevelProblems problems)
    {
        var hero = SceneObjects.Named(world, Hero);
        if (hero == null) problems.Add($"there is no hero object \"{Hero}\"");
        else if (hero.GetComponent<Player>() == null && hero.GetComponent<Player_original>() == null)
            problems.Add($"\"{Hero}\" has neither Player nor Player_original");

        if (SceneObjects.Named(world, CameraRig) == null) problems.Add($"there is no camera rig \"{CameraRig}\"");

        CheckGameEstate(world, level, problems);
        CheckMusic(world, problems);
        CheckCheckPoints(world, problems);
        if (Goal(world) == null) problems.Add("there is no goal (an object with ColliderMeta and ButtonSettings)");
    }

    /// <summary>The level's goal: the first object carrying both the goal volume and the level settings.</summary>
    public static GameObject? Goal(World world)
    {
        foreach (var meta in SceneObjects.Components<ColliderMeta>(world))
            if (meta.GameObject.GetComponent<ButtonSettings>() != null) return meta.GameObject;
        return null;
    }

    private static void CheckGameEstate(World world, int level, LevelProblems problems)
    {
        var estate = SceneObjects.Named(world, GameEstate);
        if (estate == null)
        {
            problems.Add($"there is no \"{GameEstate}\" object");
            return;
        }
        var state = estate.GetComponent<EstateRupias>();
        if (state == null) problems.Add($"\"{GameEstate}\" has no EstateRupias");
        else if (state.nivelactual != level)
            problems.Add($"\"{GameEstate}\": EstateRupias.nivelactual is {state.nivelactual}, not {level}");
        if (estate.GetComponent<scriptMenuOptions>() == null) problems.Add($"\"{GameEstate}\" has no pause menu (scriptMenuOptions)");
    }

    // The music is a looping source that starts with the level.
    private static void CheckMusic(World world, LevelProblems problems)
    {
        foreach (var source in SceneObjects.Components<AudioSource>(world))
            if (source.Clip != null && source.Loop && source.PlayOnLoad) return;
        problems.Add("there is no music: no AudioSource with a clip that loops and plays on load");
    }

    private static void CheckCheckPoints(World world, LevelProblems problems)
    {
        int count = 0;
        foreach (var o in SceneObjects.All(world))
        {
            bool tagged = o.Tag == CheckPointTag, scripted = o.GetComponent<CheckPoint>() != null;
            if (tagged && scripted) count++;
            else if (tagged) problems.Add($"checkpoint {SceneObjects.Quote(o)} is tagged \"{CheckPointTag}\" but has no CheckPoint");
            else if (scripted) problems.Add($"checkpoint {SceneObjects.Quote(o)} has CheckPoint but is not tagged \"{CheckPointTag}\"");
        }
        if (count == 0) problems.Add($"there is no checkpoint (an object tagged \"{CheckPointTag}\" with CheckPoint)");
    }
}
