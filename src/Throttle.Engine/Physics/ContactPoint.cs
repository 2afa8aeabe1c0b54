using System.Numerics;

namespace Throttle.Engine.Physics;

/// <summary>One point of contact, in world space; the normal points away from the other collider.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
