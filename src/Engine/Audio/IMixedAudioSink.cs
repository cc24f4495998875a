namespace Espada.Engine;

/// <summary>Where a software mix goes: one block of mono samples (−1…1 before clamping) per frame.</summary>
public interface IMixedAudioSink
{
    /// <summary>Takes the samples of one frame; the span is reused for the next frame, so copy what you keep.</summary>
    void Write(ReadOnlySpan<float> block);
}
