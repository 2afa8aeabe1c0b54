using System.Numerics;

namespace Throttle.Engine.Rendering;

/// <summary>A box of the debug overlay, drawn as its outline: world centre, full size along its own axes, its turn.</summary>
public readonly record struct DebugBox(Vector3 Center, Vector3 Size, Quaternion Rotation, Color Color);
