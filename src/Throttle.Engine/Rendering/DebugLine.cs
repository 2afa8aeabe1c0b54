using System.Numerics;

namespace Throttle.Engine.Rendering;

/// <summary>One debug line in world space.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
