using System.Numerics;

namespace Throttle.Engine.Physics;

/// <summary>One point of contact, in world space; the normal points away from the other collider.</summary>
/// <param name="Point">World position of the contact, metres.</param>
/// <param name="Normal">Unit normal pointing away from the other collider, into the receiver.</param>
/// <param name="Separation">Distance between the two surfaces at this point, metres; negative while they overlap.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation = 0f);
