using Throttle.Engine.Scenes;

namespace Throttle.Game.Riding;

/// <summary>
/// Where a rider's hands and feet go on the bike: targets for the wrists and ankles (world pose
/// read each frame), any of which may be unset.
/// </summary>
[Serializable]
public sealed class IKPointsClass
{
    public Node? rightHand;

    public Node? leftHand;

    public Node? rightFoot;

    public Node? leftFoot;
}
