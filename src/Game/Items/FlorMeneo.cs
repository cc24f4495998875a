using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// A flower that sways for ever: it stands at −90° about x and rocks ±5° about each axis, every flower in step
/// and facing the same way whatever rotation it was placed with.
/// </summary>
public sealed class FlorMeneo : Behaviour
{
    /// <summary>Sway phase speed, degrees per second.</summary>
    internal float rotSpeed = 150f;

    /// <summary>Sway phase, degrees.</summary>
    internal float rot = 0f;

    protected override void OnUpdate()
    {
        rot += rotSpeed * Time.DeltaTime;
        if (rot > 360f) rot -= 360f;
        float phase = rot * EngineMath.Deg2Rad;
        float sway = 5f * MathF.Cos(phase);
        Transform.Rotation = EngineMath.Euler(-90f - 5f * MathF.Sin(phase), sway, sway);
    }
}
