namespace Espada.Engine;

/// <summary>The engine's clock: frame time, game time, time scale and the fixed step. Components never read real clocks.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of one physics step of game time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame time the game sees, in seconds; limits a frame to 16 physics steps.</summary>
    public const float MaximumFrameTime = 1f / 3f;

    private float scale = 1f;
    private float pendingScale = 1f;
    internal bool InPhysicsStep;

    /// <summary>This frame's seconds, capped and scaled; 0.02 inside a physics step; 0 while paused.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : FrameTime;

    /// <summary>This frame's scaled, capped seconds.</summary>
    public float FrameTime { get; private set; }

    /// <summary>This frame's real seconds, not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    private double time;
    internal double FixedTimeExact;

    /// <summary>Game time (scaled) at the start of this frame.</summary>
    public float Time => (float)time;

    /// <summary>Game time as a double, for due-time comparisons without drift.</summary>
    internal double TimeExact => time;

    /// <summary>Real seconds since the world started.</summary>
    public float RealTime { get; private set; }

    /// <summary>Game time reached by the physics steps.</summary>
    public float FixedTime => (float)FixedTimeExact;

    /// <summary>Frames begun since the world started.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Global time scale; negative values are ignored; a change takes effect next frame.</summary>
    public float TimeScale
    {
        get => pendingScale;
        set { if (value >= 0f) pendingScale = value; }
    }

    /// <summary>Advances the clock by a real frame duration.</summary>
    internal void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f) realSeconds = 0f;
        scale = pendingScale;
        UnscaledDeltaTime = realSeconds;
        RealTime += realSeconds;
        float clamped = realSeconds > MaximumFrameTime ? MaximumFrameTime : realSeconds;
        FrameTime = clamped * scale;
        time += FrameTime;
        FrameCount++;
    }

    /// <summary>The scale in force this frame.</summary>
    public float CurrentScale => scale;
}
