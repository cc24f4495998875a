using System.Numerics;
using Espada.Engine;

namespace Espada.Game;

/// <summary>A box that shatters into its pieces at the first sword hit and is gone at once; no sound, no drop.</summary>
public sealed class BreakeableBox : Behaviour
{
    private static readonly Vector3 piecesLift = new(0f, 0.1f, 0f);

    /// <summary>The broken box pieces; the copy ends its own effect.</summary>
    public GameObject? boxPieces;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != BreakableDrops.SwordTag) return;
        // Switched off first: a second hit volume entering in the same physics step finds nothing to break.
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        if (boxPieces != null) Spawn(boxPieces, Transform.Position + piecesLift, Quaternion.Identity);
        Destroy(GameObject);
    }
}
