using System.Numerics;

namespace Espada.Engine.Tests.Animation;

/// <summary>A world with one animated object ("Hero" with a child "Body/Arm") stepped by a headless host at 60 fps.</summary>
internal sealed class AnimatorFixture
{
    public AnimatorFixture(AnimatorController controller)
    {
        World = new World(seed: 1);
        Host = new GameHost(World, new HeadlessBackend(1f / 60f));
        Hero = new GameObject(World, "Hero");
        var body = new GameObject(World, "Body");
        body.Transform.SetParent(Hero.Transform, keepWorldPosition: false);
        Arm = new GameObject(World, "Arm");
        Arm.Transform.SetParent(body.Transform, keepWorldPosition: false);
        Probe = Hero.AddComponent<FrameProbe>();
        Animator = Hero.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public World World { get; }
    public GameHost Host { get; }
    public GameObject Hero { get; }
    public GameObject Arm { get; }
    public Animator Animator { get; }

    /// <summary>Runs code in the per-frame and after-frame callbacks of the hero.</summary>
    public FrameProbe Probe { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunOneFrame();
    }

    /// <summary>Steps until the animator is in a state, up to a frame limit; returns the frames taken.</summary>
    public int StepUntilState(string state, int maxFrames)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Step();
            if (Animator.CurrentStateName == state) return i;
        }
        throw new Xunit.Sdk.XunitException($"still in '{Animator.CurrentStateName}' after {maxFrames} frames, expected '{state}'");
    }

    /// <summary>A clip that moves "Body/Arm" from x = 0 to x = 1 over a length.</summary>
    public static AnimationClip ArmClip(string name, float length, bool loop = false) =>
        new(name, [new AnimationTrack("Body/Arm", position: [new(0f, Vector3.Zero), new(length, Vector3.UnitX)])], loop: loop);

    public static AnimatorController Controller(AnimatorParameter[] parameters, string[] states, AnimatorTransition[] transitions, float clipLength = 1f) =>
        new("test", parameters, Array.ConvertAll(states, s => new AnimatorState(s, ArmClip(s, clipLength))), states[0], transitions);
}

/// <summary>A behaviour that runs given code in its per-frame and after-frame moments.</summary>
internal sealed class FrameProbe : Behaviour
{
    public Action? OnFrame;
    public Action? OnAfterFrame;

    protected internal override void OnUpdate() => OnFrame?.Invoke();

    protected internal override void OnLateUpdate() => OnAfterFrame?.Invoke();
}
