/*
 * Checks the sandbox scene that parks the catalog's bikes with riders and moves the riders through
 * their postures. A host is set up with SandboxSetup and the scene is loaded by name, where a
 * suffix can fix the posture. Each BikeRiderSweep is then read as game time advances.
 */
using Throttle.Engine.Hosting;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Riding;
using Throttle.Game.Scenes;
using Throttle.Sandbox.Scenes;

namespace Throttle.Sandbox.Tests.Scenes;

public class BikeRidersSceneTests
{
    [Fact]
    public void Every_bike_is_parked_with_a_rider_who_goes_through_every_posture()
    {
        using var host = new Host(SandboxSetup.Install);
        Assert.True(host.LoadScene(BikeRidersScene.Name));
        host.Frame();
        var sweeps = host.Runtime.Objects.FindObjectsOfType<BikeRiderSweep>();
        Assert.Equal(BikeModels.Count, sweeps.Length);
        Assert.All(sweeps, s => Assert.Single(s.Bike!.GetComponent<BikeRiderSet>()!.Bikers, b => b.ActiveSelf));

        var seen = new HashSet<RidePosture>();
        // Three samples per stage over 18 steps cover six stage lengths, so no stage can slip
        // between two samples.
        for (int i = 0; i < 6 * 3; i++)
        {
            host.Advance(BikeRiderSweep.StageLength / 3f);
            seen.Add(sweeps[0].Current);
        }
        Assert.Equal(Enum.GetValues<RidePosture>().ToHashSet(), seen);
    }

    [Fact]
    public void A_posture_variant_holds_every_rider_in_it()
    {
        using var host = new Host(SandboxSetup.Install);
        Assert.True(host.LoadScene($"{BikeRidersScene.Name}.5.reversing"));
        // Two stage lengths would carry a normal sweep into another posture.
        host.Advance(BikeRiderSweep.StageLength * 2f);
        Assert.All(host.Runtime.Objects.FindObjectsOfType<BikeRiderSweep>(), s =>
        {
            Assert.Equal(RidePosture.Reversing, s.Current);
            Assert.True(s.Bike!.GetComponent<BikeRiderSet>()!.Animations.Single(a => a.Owner.ActiveSelf).speed < -1f);
        });
    }
}
