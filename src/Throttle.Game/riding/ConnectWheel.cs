using Throttle.Engine.Scenes;

namespace Throttle.Game.Riding;

/// <summary>The nodes of a bike's two wheels and the suspension ends they hang from.</summary>
[Serializable]
public sealed class ConnectWheel
{
    /// <summary>Front wheel model: spun by the physics step; its world position places the front wheel collider.</summary>
    public Node? wheelFront;

    /// <summary>Back wheel model.</summary>
    public Node? wheelBack;

    /// <summary>End of the front suspension (the fork's lower end): moved along its local y to follow the ground.</summary>
    public Node? AxleFront;

    /// <summary>End of the rear suspension (the swing-arm's end).</summary>
    public Node? AxleBack;
}
