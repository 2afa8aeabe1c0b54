using Throttle.Engine.Scenes;

namespace Throttle.Game.Riding;

/// <summary>
/// Hands control and the chase camera to one bike of a set: the chosen bike takes input and the
/// camera chases it in the chase view; every other bike of the set stops taking input. A scene
/// control calls <see cref="CurrentBikeActive"/>.
/// </summary>
public sealed class BikeSwitch : Component
{
    /// <summary>The bikes, each carrying a <see cref="BikeControl"/>.</summary>
    public Node[] Bikes = [];

    /// <summary>The node carrying the <see cref="BikeCamera"/>.</summary>
    public Node? MyCamera;

    /// <summary>Gives bike <paramref name="current"/> the controls and the camera; an index outside the set takes control from every bike and leaves the camera alone.</summary>
    public void CurrentBikeActive(int current)
    {
        for (int i = 0; i < Bikes.Length; i++)
        {
            var control = Bikes[i].Owner.GetComponent<BikeControl>();
            if (control is null)
                continue;
            if (i != current)
            {
                control.activeControl = false;
                continue;
            }
            if (MyCamera?.Owner.GetComponent<BikeCamera>() is { } camera)
            {
                camera.target = Bikes[i];
                camera.Switch = 0;
                camera.cameraSwitchView = control.bikeSetting.cameraSwitchView;
                camera.BikerMan = control.bikeSetting.bikerMan;
            }
            control.activeControl = true;
        }
    }
}
