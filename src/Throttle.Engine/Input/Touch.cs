using System.Numerics;

namespace Throttle.Engine.Input;

/// <summary>One finger on the screen this frame, in window pixels (origin top left).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
