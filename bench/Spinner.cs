using System.Numerics;
using Espada.Engine;

namespace Espada.Bench;

/// <summary>
/// A small per-frame behaviour, as a pickup has: turns and bobs its object, reads two named inputs, and now
/// and then schedules a delayed call of its own — the paths every game component takes each frame.
/// </summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second about y.</summary>
    public float Speed = 90f;

    /// <summary>Phase of the bob, so that objects do not move in step.</summary>
    public float Phase;

    private Vector3 home;
    private int flips;

    protected internal override void OnStarted() => home = Transform.Position;

    protected internal override void OnUpdate()
    {
        float boost = 1f + Input.GetAxis("Horizontal") + (Input.GetButtonDown("Fire1") ? 1f : 0f);
        Transform.Rotate(new Vector3(0, Speed * boost * Time.DeltaTime, 0));
        Transform.Position = home + new Vector3(0, 0.05f * MathF.Sin(Time.Time * 3f + Phase), 0);
        if ((Time.FrameCount + (int)Phase) % 60 == 0) Invoke(nameof(Flip), 0.25f);
    }

    private void Flip() => flips++;
}
