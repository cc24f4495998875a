namespace Espada.Engine;

public sealed partial class World
{
    private Behaviour[] snapshot = new Behaviour[256];
    private List<Behaviour> startBatch = new();
    private int snapshotCount;

    /// <summary>
    /// Runs one frame up to and including the after-frame callbacks and the last pending destroys:
    /// clock, start point, physics steps with triggers, per-frame, delayed calls, animation, after-frame.
    /// The host then draws, calls <see cref="RunInterface"/> and <see cref="EndFrame"/>.
    /// </summary>
    public void RunFrame(float realSeconds)
    {
        Time.BeginFrame(realSeconds);
        Input.BeginFrame(Time.FrameCount);
        foreach (var s in systems) s.FrameBegin();

        RunStartPoint();
        RunPhysicsSteps();
        RunStartPoint();

        TakeSnapshot();
        for (int i = 0; i < snapshotCount; i++)
        {
            var b = snapshot[i];
            if ((b.Overridden & OverriddenMoments.Update) != 0 && b.IsLive && b.StartedCalled) Call(b, Moment.Update);
        }
        FlushDestroys();

        Delays.RunDue();
        FlushDestroys();

        RunEvaluation();

        RunStartPoint();
        TakeSnapshot();
        for (int i = 0; i < snapshotCount; i++)
        {
            var b = snapshot[i];
            if ((b.Overridden & OverriddenMoments.LateUpdate) != 0 && b.IsLive && b.StartedCalled) Call(b, Moment.LateUpdate);
        }
        FlushDestroys();
        CompactBehaviours();
        CompactObjects();
        Array.Clear(snapshot, 0, snapshotCount);
    }

    /// <summary>Runs the interface callbacks and widget layout into <see cref="Interface"/>; drawing only.</summary>
    public void RunInterface()
    {
        Interface.Clear();
        TakeSnapshot();
        for (int i = 0; i < snapshotCount; i++)
        {
            var b = snapshot[i];
            if ((b.Overridden & OverriddenMoments.Interface) != 0 && b.IsLive && b.StartedCalled) Call(b, Moment.Interface);
        }
        foreach (var s in systems) s.Interface();
        Array.Clear(snapshot, 0, snapshotCount);
    }

    /// <summary>Completes a scene load requested during the frame.</summary>
    public void EndFrame() => Scenes.ApplyPendingLoad();

    private void RunPhysicsSteps()
    {
        if (Time.CurrentScale <= 0f) return;
        int steps = 0;
        // Compare in double so that 50 frames of 0.02 s make exactly 50 steps.
        while (Time.FixedTimeExact + GameTime.FixedStep <= Time.TimeExact + 1e-7 && steps < 16)
        {
            Time.FixedTimeExact += GameTime.FixedStep;
            steps++;
            Time.InPhysicsStep = true;
            TakeSnapshot();
            for (int i = 0; i < snapshotCount; i++)
            {
                var b = snapshot[i];
                if ((b.Overridden & OverriddenMoments.PhysicsStep) != 0 && b.IsLive && b.StartedCalled) Call(b, Moment.PhysicsStep);
            }
            Physics.Step(GameTime.FixedStep);
            Physics.DispatchTriggers();
            Time.InPhysicsStep = false;
            FlushDestroys();
            RunStartPoint();
        }
        // Never let fixed time lag more than the cap behind (a long stall does not replay forever).
        if (Time.FixedTimeExact + GameTime.FixedStep <= Time.TimeExact)
            Time.FixedTimeExact = Time.TimeExact;
        Array.Clear(snapshot, 0, snapshotCount);
    }

    private void RunEvaluation()
    {
        float dt = Time.FrameTime;
        for (int i = 0; i < evaluated.Count; i++)
        {
            var c = evaluated[i];
            if (c.IsLive) c.Evaluate(dt);
        }
        foreach (var s in systems) s.Evaluate(dt);
    }

    /// <summary>Runs the started moment of every live component that has not had it yet.</summary>
    internal void RunStartPoint()
    {
        // Started moments may spawn more objects; keep going until the list settles.
        int guard = 0;
        while (pendingStart.Count > 0 && guard++ < 64)
        {
            (startBatch, pendingStart) = (pendingStart, startBatch);
            for (int i = 0; i < startBatch.Count; i++)
            {
                var b = startBatch[i];
                if (b.IsDestroyed || b.StartedCalled || !b.IsLive) continue;
                b.StartedCalled = true;
                Call(b, Moment.Started);
            }
            startBatch.Clear();
            FlushDestroys();
        }
    }

    private void TakeSnapshot()
    {
        if (snapshot.Length < behaviours.Count)
            snapshot = new Behaviour[Math.Max(behaviours.Count, snapshot.Length * 2)];
        behaviours.CopyTo(snapshot);
        snapshotCount = behaviours.Count;
    }

    internal void DeliverTrigger(Collider self, Collider other, TriggerPhase phase)
    {
        var go = self.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            switch (phase)
            {
                case TriggerPhase.Enter: Call(b, Moment.TriggerEnter, other); break;
                case TriggerPhase.Stay: Call(b, Moment.TriggerStay, other); break;
                default: Call(b, Moment.TriggerExit, other); break;
            }
        }
    }
}

/// <summary>Which contact moment a trigger pair is in.</summary>
public enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
