using Jitter2.LinearMath;

namespace Throttle.Engine.Physics;

/// <summary>
/// The inertia a body gets from its solid colliders: the shapes' own tensor about their common
/// centroid, scaled to the body's mass. It does not follow <see cref="Rigidbody.CenterOfMass"/>,
/// so moving the centre of mass (as the bike does every step) changes where the body pivots
/// and where gravity pulls, not how hard it is to turn.
/// </summary>
internal static class MassProperties
{
    /// <summary>Inertia tensor in the body's frame for <paramref name="mass"/> kilograms, kg·m².</summary>
    public static JSymmetricMatrix Inertia(PhysicsBody body, float mass)
    {
        float total = 0f;
        JVector weighted = JVector.Zero;
        var sum = JSymmetricMatrix.Zero;
        foreach (var binding in body.Colliders)
        {
            if (binding.Shape is null || binding.IsTrigger)
                continue;
            binding.Shape.CalculateMassInertia(out var inertia, out var com, out float m);
            if (!(m > 0f) || !float.IsFinite(m))
                continue;
            total += m;
            weighted += com * m;
            sum = JSymmetricMatrix.Add(sum, inertia);
        }
        if (total <= 1e-9f)
        {
            // No solid shape: treat it as a one-metre cube of the same mass.
            float i = mass / 6f;
            return new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
        }
        // The shapes report inertia about the body origin; move it to their centroid.
        var c = weighted * (1f / total);
        float cc = JVector.Dot(c, c);
        var shift = new JSymmetricMatrix(
            total * (cc - c.X * c.X), -total * c.X * c.Y, -total * c.X * c.Z,
            total * (cc - c.Y * c.Y), -total * c.Y * c.Z,
            total * (cc - c.Z * c.Z));
        var about = JSymmetricMatrix.Subtract(sum, shift);
        return JSymmetricMatrix.Multiply(about, mass / total);
    }

    /// <summary>
    /// The inverse inertia with the local z row and column cleared: impulses can then yaw and
    /// pitch the body but never roll it about its own forward axis.
    /// </summary>
    public static JSymmetricMatrix InverseWithoutRoll(in JSymmetricMatrix inertia)
    {
        if (!JSymmetricMatrix.Inverse(inertia, out var inv))
            inv = JSymmetricMatrix.Identity;
        return new JSymmetricMatrix(inv.M11, inv.M12, 0f, inv.M22, 0f, 0f);
    }
}
