namespace Espada.Engine;

/// <summary>The sequencer's built-in drum hits.</summary>
internal enum DrumKind
{
    None,
    Kick,
    Snare,
    Hat,
}
