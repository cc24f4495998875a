using System.Numerics;
using Espada.App.Checking;
using Espada.Engine;
using Espada.Game;

namespace Espada.App.Surveying;

/// <summary>
/// One run of a level as the level tests play it: a fresh world holding the project, stepped headless at 60 fps
/// in controller mode with the random numbers seeded once the level is loaded, fed by an input script. It tells
/// after each frame where the hero is and whether it reached the goal, fell into a kill volume or died.
/// </summary>
public sealed class LevelSession : IDisposable
{
    /// <summary>Seconds each frame covers.</summary>
    public const float FrameTime = 1f / 60f;

    private readonly GameHost host;
    private readonly ScriptedInputSource input;
    private readonly ContactWatch? killWatch;
    private readonly Collider? goal;
    private readonly string goalScene;

    /// <summary>Loads the level into a world from <paramref name="makeWorld"/>, from the game state kept in <paramref name="launchState"/>.</summary>
    public LevelSession(Func<World> makeWorld, StaticState launchState, string level, int seed)
    {
        launchState.Restore();
        World = makeWorld();
        host = new GameHost(World, new HeadlessBackend(FrameTime));
        input = ScriptedInputSource.Attach(World, InputScript.Parse("1 screen 1280 720", "survey"));
        globalVariables.useGamePad = true;
        Level = level;
        World.Scenes.LoadNow(level);
        // A route starts from a seeded level, however the game got there.
        World.Random.Seed(seed);
        Hero = World.Find(ContractCheck.Hero);
        killWatch = Hero?.AddComponent<ContactWatch>();
        var goalObject = ContractCheck.Goal(World);
        goal = goalObject?.GetComponent<ColliderMeta>()?.colisionador;
        goalScene = goalObject?.GetComponent<ButtonSettings>()?.nextLevel ?? "";
    }

    /// <summary>The world the level runs in.</summary>
    public World World { get; }

    /// <summary>The level's scene name.</summary>
    public string Level { get; }

    /// <summary>The hero, or null when the level has none.</summary>
    public GameObject? Hero { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Seconds of game time run so far.</summary>
    public float Seconds => Frames * FrameTime;

    /// <summary>The hero's position now (the origin when there is no hero).</summary>
    public Vector3 HeroPosition => Hero is { IsDestroyed: false } hero ? hero.Transform.Position : Vector3.Zero;

    /// <summary>The hero entered the goal (its volume went off), or the level was left for the goal's scene.</summary>
    public bool ReachedGoal => (goal != null && !goal.Enabled) || (World.Scenes.ActiveName != Level && World.Scenes.ActiveName == goalScene);

    /// <summary>The hero fell into a kill volume.</summary>
    public bool Fell => killWatch?.Touched ?? false;

    /// <summary>The hero has no hearts left.</summary>
    public bool Died => globalVariables.vida <= 0;

    /// <summary>Another scene than the level is loaded.</summary>
    public bool LeftLevel => World.Scenes.ActiveName != Level;

    /// <summary>Adds input, stamped from the frame after the last one run.</summary>
    public void Give(InputScript more) => input.Add(more);

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        host.RunOneFrame();
        Frames++;
    }

    public void Dispose() => host.Dispose();
}
