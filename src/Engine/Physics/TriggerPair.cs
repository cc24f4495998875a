namespace Espada.Engine;

/// <summary>Two colliders overlapping with at least one trigger and at least one body; kept in creation order.</summary>
internal struct TriggerPair
{
    public ColliderProxy A;
    public ColliderProxy B;

    /// <summary>The identities of both sides' stays when the pair began; a change ends the pair silently.</summary>
    public int UidA;
    public int UidB;

    public ulong Key;

    /// <summary>The detection pass that last found the pair overlapping.</summary>
    public int SeenPass;

    /// <summary>Found for the first time in the current pass.</summary>
    public bool IsNew;
}
