namespace Throttle.Engine.Physics;

/// <summary>A primitive collider with a radius: balls, capsules and cylinders.</summary>
public abstract class RoundCollider : PrimitiveCollider
{
    private float radius = 0.5f;

    /// <summary>Radius in metres; a value that is not a positive number is ignored.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            value = Positive(value, radius);
            if (value == radius)
                return;
            radius = value;
            ShapeChanged();
        }
    }
}
