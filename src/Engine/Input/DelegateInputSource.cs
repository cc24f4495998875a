namespace Espada.Engine;

/// <summary>An input source that runs a delegate each frame (small tests and tools).</summary>
public sealed class DelegateInputSource(Action<RawInput, int> poll) : IInputSource
{
    public void Poll(RawInput raw, int frame) => poll(raw, frame);
}
