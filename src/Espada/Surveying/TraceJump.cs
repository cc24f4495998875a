namespace Espada.App.Surveying;

/// <summary>One jump of a trace.</summary>
/// <param name="TakeOff">Seconds into the run of the last frame on the ground before it.</param>
/// <param name="Landing">Seconds into the run of the first frame on the ground after it.</param>
/// <param name="Gap">Width of the hole it crossed (no ground within a step below either end), units; 0 over ground.</param>
/// <param name="Up">Landing height less take-off height, units.</param>
public readonly record struct TraceJump(float TakeOff, float Landing, float Gap, float Up);
