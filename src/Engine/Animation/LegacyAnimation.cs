namespace Espada.Engine;

/// <summary>Plays named clips without blending; a clip already playing does not rewind.</summary>
public sealed partial class LegacyAnimation : Component
{
}
