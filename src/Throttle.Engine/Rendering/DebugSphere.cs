using System.Numerics;

namespace Throttle.Engine.Rendering;

/// <summary>A sphere of the debug overlay, world space, metres.</summary>
public readonly record struct DebugSphere(Vector3 Center, float Radius, Color Color);
