using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>The fairy's two ways of moving: wandering at random, and circling the hero once touched.</summary>
public sealed partial class Fairy
{
    /// <summary>How far ahead the fairy looks for something it is about to fly into.</summary>
    internal const float LookAhead = 0.25f;

    /// <summary>Radius of the circle round the hero.</summary>
    internal const float CircleRadius = 0.12f;

    /// <summary>Wanders along the eased direction, draws a new one now and then, and veers off surfaces ahead.</summary>
    private void Move(float frameTime)
    {
        Transform.Position += dir * speed * frameTime;

        changeTime -= frameTime;
        if (changeTime < 0f)
        {
            changeTime = Random.Range(0.25f, 1f);
            // Drawn one after the other, x then y then z; a flatter y keeps it from climbing or diving much.
            float x = Random.Range(-1f, 1f);
            float y = Random.Range(-0.7f, 0.7f);
            float z = Random.Range(-1f, 1f);
            newDir = EngineMath.Normalize(new Vector3(x, y, z));
        }

        // Taking the surface normal as the wanted direction turns it away from walls, floors and ceilings.
        if (Physics.Raycast(Transform.Position, dir, out var hit, LookAhead, BlobShadow.DefaultMask))
            newDir = hit.Normal;
    }

    /// <summary>
    /// Circles the hero at 0.12, one turn a second as the remaining time runs down, rising from 0.1 below the
    /// hero's origin to 0.2 above it; it starts from the hero's current position so it follows the hero.
    /// </summary>
    private void RoundingPlayer()
    {
        Transform.Position = player!.Position + Vector3.UnitY * ((2f - lifeTime) * 0.1f);
        Transform.Rotation = Quaternion.Identity;
        Transform.Rotate(Vector3.UnitY, lifeTime * 360f, Space.Self);
        Transform.Translate(new Vector3(0f, 0f, CircleRadius), Space.Self);
    }
}
