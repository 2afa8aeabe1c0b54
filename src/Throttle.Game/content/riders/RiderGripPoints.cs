using Throttle.Engine.Scenes;

namespace Throttle.Game.Content.Riders;

/// <summary>The four IK targets on a bike: where the rider's wrists and ankles go, turned as the hands and feet should be.</summary>
public sealed record RiderGripPoints(Node LeftHand, Node RightHand, Node LeftFoot, Node RightFoot);
