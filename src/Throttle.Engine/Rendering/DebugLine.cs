using System.Numerics;

namespace Throttle.Engine.Rendering;

/// <summary>A line of the debug overlay, world space.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
