using System.Numerics;

namespace Throttle.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas or screen units, y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    /// <summary>This rectangle scaled about a point.</summary>
    public UiRect ScaledAbout(Vector2 pivot, Vector2 scale) =>
        new(pivot.X + (X - pivot.X) * scale.X, pivot.Y + (Y - pivot.Y) * scale.Y, Width * scale.X, Height * scale.Y);
}
