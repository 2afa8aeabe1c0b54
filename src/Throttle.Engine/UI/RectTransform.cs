using System.Numerics;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle, in canvas reference units (y down,
/// origin top left). Anchors are fractions of the parent's rectangle (0,0 top left, 1,1
/// bottom right); when the two anchors meet, <see cref="Size"/> is the element's size and
/// <see cref="Offset"/> moves its pivot from the anchor point; when they differ the element
/// stretches and <see cref="Offset"/>/<see cref="Size"/> shrink it inwards (left/top,
/// right/bottom). The node's scale applies around the pivot (panels pop in by scale tweens).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>Point of the element that the offset places, as a fraction of its size (0.5,0.5 = centre).</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    public Vector2 Offset;

    public Vector2 Size = new(100f,100f);

    /// <summary>The rectangle this element covers inside a parent rectangle, before scale.</summary>
    public UiRect Resolve(UiRect parent)
    {
        float ax0 = parent.X + parent.Width * AnchorMin.X;
        float ay0 = parent.Y + parent.Height * AnchorMin.Y;
        float ax1 = parent.X + parent.Width * AnchorMax.X;
        float ay1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = AnchorMin.X == AnchorMax.X ? Size.X : (ax1 - ax0) - Offset.X - Size.X;
        float h = AnchorMin.Y == AnchorMax.Y ? Size.Y : (ay1 - ay0) - Offset.Y - Size.Y;
        float x = AnchorMin.X == AnchorMax.X ? ax0 + Offset.X - w * Pivot.X : ax0 + Offset.X;
        float y = AnchorMin.Y == AnchorMax.Y ? ay0 + Offset.Y - h * Pivot.Y : ay0 + Offset.Y;
        return new UiRect(x, y, Math.Max(0f, w), Math.Max(0f, h));
    }

    /// <summary>Fills the whole parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Offset = Vector2.Zero;
        Size = Vector2.Zero;
        return this;
    }

    /// <summary>A fixed-size element anchored at a point of the parent (0..1 each), its pivot there too.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        Size = size;
        Offset = offset;
        return this;
    }
}
