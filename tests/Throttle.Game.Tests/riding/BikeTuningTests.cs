/*
 * Checks how BikeTuning.Read turns a JSON block into settings, and how a bike built from such a
 * block behaves. Read does not throw on a bad field: it adds a message to Problems and keeps the
 * default, so the tests look at both the message and the resulting values. The last test follows a
 * damaged block through BikeFactory into a running scene, where the problem must appear as a
 * logged warning.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Throttle.Engine.Hosting;
using Throttle.Engine.Logging;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Riding;

namespace Throttle.Game.Tests.Riding;

public class BikeTuningTests
{
    [Fact]
    public void The_catalog_tunes_all_eleven_bikes_differently_and_the_heavy_looking_ones_heavier()
    {
        var tunings = BikeModels.Definitions.Select(d => BikeTuning.Read(d.Tuning, d.Name)).ToArray();
        Assert.All(tunings, t => Assert.Empty(t.Problems));
        // Compared as JSON text, so two bikes with the same block would bring the count below
        // eleven.
        Assert.Equal(11, BikeModels.Definitions.Select(d => d.Tuning!.ToJsonString()).Distinct().Count());

        // Tunings are in the same order as the definitions, so a style's index in one list finds
        // its mass in the other. A style missing from the catalog gives -1 and fails the test.
        float Mass(BikeStyle style) => tunings[BikeModels.Definitions.ToList().FindIndex(d => d.Style == style)].Mass;
        var heavy = new[] { BikeStyle.Touring, BikeStyle.Police, BikeStyle.Chopper };
        var light = new[] { BikeStyle.Scooter, BikeStyle.Dirt, BikeStyle.Supermoto };
        // The lightest heavy bike is set against the heaviest light one, so no pair may overlap.
        Assert.True(heavy.Min(Mass) > light.Max(Mass), "a tourer, police bike or chopper must outweigh a scooter, dirt bike or supermoto");
    }

    /// <summary>
    /// Each block holds one fault. The last is a clash between fields: 5000 is a valid number by
    /// itself, but lies above the default shiftUpRPM of 4000.
    /// </summary>
    public static TheoryData<string, string> BadBlocks => new()
    {
        { """{ "mass": -5 }""", "tuning.mass: expected at least 1, got -5" },
        { """{ "springs": "soft" }""", "tuning.springs: expected a number, got \"soft\"" },
        { """{ "gears": [2, 9, 6] }""", "tuning.gears: the first ratio is reverse and must be negative" },
        { """{ "gears": [-10] }""", "tuning.gears: expected a list of at least two ratios" },
        { """{ "gears": [-10, 9, 0] }""", "tuning.gears: forward ratio 2 must be positive" },
        { """{ "shiftCentre": [0, 1] }""", "tuning.shiftCentre: expected [x, y, z]" },
        { """{ "automaticGear": 1 }""", "tuning.automaticGear: expected true or false, got 1" },
        { """{ "wheelie": 40 }""", "tuning.wheelie: not a tuning field" },
        { """{ "idleRPM": 5000 }""", "shiftUpRPM (4000) must be above idleRPM (5000)" },
    };

    [Theory]
    [MemberData(nameof(BadBlocks))]
    public void A_bad_field_is_reported_by_bike_and_name_and_leaves_the_default(string block, string message)
    {
        var tuning = BikeTuning.Read(JsonNode.Parse(block)!.AsObject(), "Bike4");
        var problem = Assert.Single(tuning.Problems);
        // The prefix stops at the word tuning because a field fault goes on with a dot and a name,
        // while a clash between fields names none there.
        Assert.StartsWith("bikes.json, Bike4, tuning", problem);
        Assert.Contains(message, problem);
        var defaults = new BikeSetting();
        Assert.Equal(BikeTuning.DefaultMass, tuning.Mass);
        Assert.Equal(defaults.gears, tuning.Setting.gears);
        // With nothing valid in the block, all of these must equal a fresh BikeSetting; after the
        // clash, idleRPM too falls back.
        Assert.Equal((defaults.springs, defaults.idleRPM, defaults.shiftUpRPM, defaults.automaticGear, defaults.shiftCentre),
            (tuning.Setting.springs, tuning.Setting.idleRPM, tuning.Setting.shiftUpRPM, tuning.Setting.automaticGear, tuning.Setting.shiftCentre));
    }

    [Fact]
    public void The_good_fields_of_a_block_apply_around_a_bad_one()
    {
        var tuning = BikeTuning.Read(JsonNode.Parse("""{ "mass": 3000, "springs": null, "shiftCentre": [0, 0.1, -0.2], "Distance": 0.3, "gears": [-8, 7, 5] }""")!.AsObject(), "Bike9");
        // The one problem is the null for springs, which is reported and leaves the default of
        // 35000 checked below.
        Assert.Single(tuning.Problems);
        Assert.Equal(3000f, tuning.Mass);
        Assert.Equal(new Vector3(0f, 0.1f, -0.2f), tuning.Setting.shiftCentre);
        // Distance belongs to the wheel settings, so one flat block fills both Setting and Wheels.
        Assert.Equal(0.3f, tuning.Wheels.Distance);
        Assert.Equal([-8f, 7f, 5f], tuning.Setting.gears);
        Assert.Equal(35000f, tuning.Setting.springs);
    }

    [Fact]
    public void A_bike_with_a_damaged_tuning_block_says_so_and_still_rides()
    {
        var look = BikeModels.Definitions[2].Look;
        var definition = new BikeDefinition("Bike3", "Trail", look, JsonNode.Parse("""{ "mass": "heavy", "bikePower": 140 }""")!.AsObject());
        BikeControl bike = null!;
        using var host = new Host(r => r.Scenes.Register("tuned", scene =>
        {
            RideFixture.Ground(scene);
            bike = BikeFactory.Build(scene, definition, new Vector3(0f, 0.02f, 0f));
        }));
        host.LoadScene("tuned");
        host.Runtime.Input.SetKey(Engine.Input.Key.Up, true);
        host.Advance(2f);
        var warning = Assert.Single(host.Capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("tuning.mass"));
        Assert.Contains("Bike3", warning.Message);
        Assert.True(bike.IsReady);
        // The good power applies while the unreadable mass falls back to the default, all the way
        // to the rigid body.
        Assert.Equal((140f, BikeTuning.DefaultMass), (bike.bikeSetting.bikePower, bike.myRigidbody!.Mass));
        Assert.True(bike.speed > 10f);
    }
}
