using System.Numerics;

namespace Throttle.Engine.Physics;

/// <summary>A round collider with a length along one of its node's axes: capsules and cylinders.</summary>
public abstract class AxialCollider : RoundCollider
{
    private float height;
    private ColliderAxis direction = ColliderAxis.Y;

    protected AxialCollider(float defaultHeight) => height = defaultHeight;

    /// <summary>Length along <see cref="Direction"/>, metres; a value that is not a positive number is ignored.</summary>
    public float Height
    {
        get => height;
        set
        {
            value = Positive(value, height);
            if (value == height)
                return;
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the shape runs along.</summary>
    public ColliderAxis Direction
    {
        get => direction;
        set
        {
            if (value == direction)
                return;
            direction = value;
            ShapeChanged();
        }
    }

    internal override Quaternion AxisRotation => AxisTurn(direction);

    /// <summary>The node's scale along the shape's axis and across it.</summary>
    protected (float along, float across) ScaleAlongAxis(Vector3 scale) => AxisScale(direction, scale);
}
