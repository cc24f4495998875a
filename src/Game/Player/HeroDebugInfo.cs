using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>
/// The hero's lines on the debug overlay (F3): its state, ground contact and fall speed, where it is, the active
/// checkpoint, and its ground probe drawn as a line (cyan to the ground it finds, red when it finds none).
/// Sits on the hero prefabs beside either controller; it costs nothing while the overlay is down.
/// </summary>
public sealed class HeroDebugInfo : Behaviour, IDebugInfoSource
{
    private static readonly Color probeHit = new(0.2f, 0.9f, 1f, 1f);
    private static readonly Color probeMiss = new(1f, 0.2f, 0.2f, 1f);
    private static readonly Vector3 down = new(0f, -1f, 0f);

    /// <summary>Half the size of the cross marking where the probe meets the ground, in units.</summary>
    private const float MarkSize = 0.03f;

    private IHero? hero;

    protected override void OnLoaded() => hero = GetComponent<IHero>();

    public void WriteDebugInfo(DebugInfo info)
    {
        if (hero == null) return;
        string state = Enum.GetName(hero.state) ?? "?";
        bool onGround = hero.onGround;
        float yVelocity = hero.yVelocity;

        var position = Transform.Position;
        info.Line("hero: ").Append(state).Append(", on ground ").Append(onGround).Append(", fall speed ").Append(yVelocity).Append(" u/s");
        info.Line("hero at ").Append(position, 3);
        var checkPoint = CheckPoint.FindActive();
        if (checkPoint != null) info.Line("checkpoint: ").Append(checkPoint.Name).Append(" at ").Append(checkPoint.Transform.Position);
        else info.Line("checkpoint: none (restart at ").Append(CheckPoint.FallbackPosition).Append(")");

        float length = HeroGround.ProbeLength(yVelocity, Time.FrameTime);
        if (Physics.Raycast(position, down, out var hit, length, HeroGround.GroundMask))
        {
            info.Segment(position, hit.Point, probeHit);
            info.Segment(hit.Point - new Vector3(MarkSize, 0f, 0f), hit.Point + new Vector3(MarkSize, 0f, 0f), probeHit);
            info.Segment(hit.Point - new Vector3(0f, 0f, MarkSize), hit.Point + new Vector3(0f, 0f, MarkSize), probeHit);
        }
        else
        {
            info.Segment(position, position + down * MathF.Max(length, 0f), probeMiss);
        }
    }
}
