using System.Numerics;

namespace Espada.App.Surveying;

/// <summary>Where the hero was at the end of one frame and what lay under it.</summary>
/// <param name="Time">Seconds since the run began.</param>
/// <param name="Position">The hero's origin.</param>
/// <param name="Standing">The hero stood on ground (within the standing height and its slack).</param>
/// <param name="Floor">Height of the ground below, or negative infinity over a kill volume or nothing.</param>
/// <param name="OwnSpeed">Horizontal speed over what the hero stands on (a raft's ride left out), units per second.</param>
public readonly record struct TraceSample(float Time, Vector3 Position, bool Standing, float Floor, float OwnSpeed);
