namespace Espada.Engine;

public sealed partial class World
{
    private readonly HashSet<(Type, Moment)> reportedErrors = new();

    /// <summary>The moments a frame calls on behaviours.</summary>
    internal enum Moment
    {
        Started,
        PhysicsStep,
        Update,
        LateUpdate,
        Interface,
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        DelayedCall,
    }

    /// <summary>
    /// When set, an exception thrown in a behaviour's moment is logged (once per behaviour type and moment)
    /// and the frame goes on with the next component, so one broken component does not stop the game. Off by
    /// default, so that tests see the exception; the executable turns it on.
    /// </summary>
    public bool ContinueAfterComponentErrors { get; set; }

    /// <summary>How many exceptions components have thrown while <see cref="ContinueAfterComponentErrors"/> was set.</summary>
    public int ComponentErrorCount { get; private set; }

    internal void Call(Behaviour b, Moment moment, Collider? other = null)
    {
        if (!ContinueAfterComponentErrors)
        {
            Dispatch(b, moment, other);
            return;
        }
        try
        {
            Dispatch(b, moment, other);
        }
        catch (Exception e)
        {
            ReportError(b, moment, e);
        }
    }

    internal void CallDelayed(Behaviour b, Action action)
    {
        if (!ContinueAfterComponentErrors)
        {
            action();
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportError(b, Moment.DelayedCall, e);
        }
    }

    private static void Dispatch(Behaviour b, Moment moment, Collider? other)
    {
        switch (moment)
        {
            case Moment.Started: b.OnStarted(); break;
            case Moment.PhysicsStep: b.OnPhysicsStep(); break;
            case Moment.Update: b.OnUpdate(); break;
            case Moment.LateUpdate: b.OnLateUpdate(); break;
            case Moment.Interface: b.OnInterface(); break;
            case Moment.TriggerEnter: b.OnTriggerEnter(other!); break;
            case Moment.TriggerStay: b.OnTriggerStay(other!); break;
            case Moment.TriggerExit: b.OnTriggerExit(other!); break;
        }
    }

    private void ReportError(Behaviour b, Moment moment, Exception e)
    {
        ComponentErrorCount++;
        if (!reportedErrors.Add((b.GetType(), moment))) return;
        var where = b.GameObject == null ? b.GetType().Name : $"{b.GetType().Name} on '{b.GameObject.Path}'";
        Log.Error($"{where} failed in {moment} at frame {Time.FrameCount} (later failures of {b.GetType().Name} in {moment} are counted, not logged): {e}");
    }
}
