using Throttle.Engine.Rendering;

namespace Throttle.Engine.UI;

/// <summary>A coloured rectangle, optionally textured, that can show part of itself (bars, gauges).</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Texture? Sprite;

    public FillMethod FillMethod = FillMethod.None;

    /// <summary>Fill from the right (or bottom) instead.</summary>
    public bool FillFromEnd;

    /// <summary>Corner radius in reference units, for rounded panels and buttons.</summary>
    public float CornerRadius;

    /// <summary>The shown fraction, clamped to [0, 1] as it is set (the stat bars rely on the clamp).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
