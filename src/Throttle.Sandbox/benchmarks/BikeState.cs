using System.Numerics;

namespace Throttle.Sandbox.Benchmarks;

/// <summary>
/// Where the engine's bike was, and how it moved, before one step: the bare world's bike is put
/// in the same state each step, so both worlds meet the same props at the same speeds.
/// </summary>
internal readonly record struct BikeState(Vector3 CenterOfMass, Quaternion Rotation, Vector3 Velocity, Vector3 AngularVelocity);
