using Throttle.Engine.Scenes;

namespace Throttle.Engine.Rendering;

/// <summary>
/// A light. A directional light shines along the owner's forward (the sun); point and spot
/// lights reach <see cref="Range"/> metres from the owner's position.
/// </summary>
public sealed class Light : Component
{
    public LightType Type = LightType.Point;

    public Color Color = Color.White;

    /// <summary>Brightness multiplier; 0 is off.</summary>
    public float Intensity = 1f;

    public float Range = 10f;

    /// <summary>Full cone angle of a spot light, degrees.</summary>
    public float SpotAngle = 60f;

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
