using System.Numerics;

namespace Espada.Engine;

/// <summary>
/// A widget that turns a drag begun inside it into two virtual axes: the offset of the finger from the
/// widget's centre, divided by <see cref="MovementRange"/> and held within the unit circle.
/// </summary>
public sealed class OnScreenStick : Component
{
    /// <summary>The virtual axis fed with the rightward deflection.</summary>
    public string HorizontalAxis = "Horizontal";

    /// <summary>The virtual axis fed with the upward deflection.</summary>
    public string VerticalAxis = "Vertical";

    /// <summary>Drag distance for full deflection, in canvas units.</summary>
    public float MovementRange = 100f;

    /// <summary>An optional knob widget moved with the finger (up to the range) and put back on release.</summary>
    public Widget? Knob;

    private Vector2 knobRest;
    private bool engaged;

    /// <summary>The present deflection, each axis −1…1, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>Sets the deflection from a drag offset in screen pixels at a canvas scale.</summary>
    internal void Drag(Vector2 offsetPixels, float scale)
    {
        if (!engaged)
        {
            engaged = true;
            if (Knob != null) knobRest = Knob.AnchoredPosition;
        }
        float range = MathF.Max(MovementRange * scale, 1e-4f);
        float length = offsetPixels.Length();
        if (length > range) offsetPixels *= range / length;
        Apply(offsetPixels / range, offsetPixels / scale);
    }

    /// <summary>Lets the stick go back to the centre.</summary>
    internal void Release()
    {
        if (!engaged) return;
        Apply(Vector2.Zero, Vector2.Zero);
        engaged = false;
    }

    private void Apply(Vector2 value, Vector2 knobOffset)
    {
        Value = value;
        var input = World.Input.Virtual;
        input.SetAxis(HorizontalAxis, value.X);
        input.SetAxis(VerticalAxis, value.Y);
        if (Knob != null) Knob.AnchoredPosition = knobRest + knobOffset;
    }

    protected internal override void OnEnabled() => InterfaceSystem.Install(World).Add(this);

    protected internal override void OnDisabled()
    {
        World.GetSystem<InterfaceSystem>()?.Remove(this);
        Release();
    }

    internal override void CopyTo(Component copy)
    {
        var other = (OnScreenStick)copy;
        other.engaged = false;
        other.Value = Vector2.Zero;
    }
}
