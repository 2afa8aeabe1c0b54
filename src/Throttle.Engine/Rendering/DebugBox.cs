using System.Numerics;

namespace Throttle.Engine.Rendering;

/// <summary>A filled box of the debug overlay: world centre, full size along its own axes, its turn; the colour's alpha is its opacity.</summary>
public readonly record struct DebugBox(Vector3 Center, Vector3 Size, Quaternion Rotation, Color Color);
