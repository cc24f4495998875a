namespace Espada.Engine;

/// <summary>
/// A component with something to show on the debug overlay: while the overlay is up, it asks every live
/// one each frame for lines of text and shapes. It runs in drawing, so it reads and never changes state.
/// </summary>
public interface IDebugInfoSource
{
    /// <summary>Adds lines (<see cref="DebugInfo.Line"/>) and shapes (<see cref="DebugInfo.Segment"/>); must not allocate.</summary>
    void WriteDebugInfo(DebugInfo info);
}
