namespace Espada.Engine;

/// <summary>One contact moment to deliver to both sides after a step.</summary>
internal struct TriggerEvent
{
    public ColliderProxy A;
    public ColliderProxy B;
    public int UidA;
    public int UidB;
    public TriggerPhase Phase;
}
