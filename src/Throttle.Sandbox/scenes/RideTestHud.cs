using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Riding;

namespace Throttle.Sandbox.Scenes;

/// <summary>The test track's read-out: the speed figure, the gear (R, N, 1 to 5), the revs and the nitro charge.</summary>
internal sealed class RideTestHud : Component
{
    public BikeControl? Bike;
    public Text? Speed;
    public Text? Gear;

    protected override void Update()
    {
        if (Bike is null)
            return;
        if (Speed is not null)
            Speed.Value = $"{Bike.speed:0} km/h";
        if (Gear is not null)
            Gear.Value = $"gear {GearName(Bike)}   {Bike.motorRPM:0} rpm   nitro {Bike.powerShift:0}%";
    }

    /// <summary>How the gearbox's state reads on a dashboard.</summary>
    public static string GearName(BikeControl bike) =>
        bike.currentGear == 0 ? (bike.NeutralGear ? "N" : "R") : bike.currentGear.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
