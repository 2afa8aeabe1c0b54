/*
 * Measures how each bike accelerates, tops out and turns, and compares the figures with the
 * ratings in the catalog. Measure makes three separate rides per bike: one on plain throttle, one
 * with nitro, and one in TurningRadius. The test collects the results by bike index, prints them
 * as a table, and then checks pairs of bikes against their ratings. The catalog and the figures
 * have to share one order, because the index is their only link.
 */
using Throttle.Engine.Input;
using Throttle.Game.Content.Bikes;
using Throttle.Game.Core;
using Xunit.Abstractions;

namespace Throttle.Game.Tests.Riding;

/// <summary>
/// The eleven bikes ride as the garage rates them: more power is quicker off the line and
/// faster flat out, more handling turns tighter. Speeds are the HUD's figure (|v| × 2.7).
/// </summary>
public class BikeLineupTests(ITestOutputHelper output)
{
    /// <summary>What one bike does on the flat, with the keyboard.</summary>
    internal sealed record Figures(float ToFifty, float AfterSix, float Top, float TopNitro, float Radius);

    /// <summary>
    /// The two straight rides use separate fixtures, so the nitro run also starts from rest and
    /// owes nothing to the speed of the first.
    /// </summary>
    internal static Figures Measure(int bike)
    {
        // NaN marks a bike that has not reached 50. If it never does, the comparisons with its
        // time are false and the assertions on it fail, where a 0 would have passed as the
        // quickest.
        float toFifty = float.NaN, afterSix = 0f, top = 0f;
        using (var ride = RideFixture.Flat(bike))
        {
            ride.Ride(1f);
            ride.Hold(Key.Up);
            float t = 0f;
            ride.Ride(40f, () =>
            {
                t += ride.Host.FrameTime;
                // The NaN check makes this catch the first crossing and ignore later frames.
                if (float.IsNaN(toFifty) && ride.Bike.speed >= 50f)
                    toFifty = t;
                // Overwritten each frame until 6 s have passed, so the last value at or before
                // that moment remains.
                if (t <= 6f)
                    afterSix = ride.Bike.speed;
                top = MathF.Max(top, ride.Bike.speed);
            });
        }
        float topNitro = 0f;
        using (var ride = RideFixture.Flat(bike))
        {
            ride.Ride(1f);
            ride.Hold(Key.Up, Key.LeftShift);
            ride.Ride(40f, () => topNitro = MathF.Max(topNitro, ride.Bike.speed));
        }
        return new Figures(toFifty, afterSix, top, topNitro, TurningRadius(bike, 40f));
    }

    /// <summary>Radius of the arc at full steering lock, holding about <paramref name="speedFigure"/> on the throttle, metres.</summary>
    private static float TurningRadius(int bike, float speedFigure)
    {
        // The radius is the length of the arc divided by the angle turned in radians. Covering 40
        // m while turning 90 degrees gives 40 / 1.571, or about 25.5 m.
        using var ride = RideFixture.Flat(bike);
        ride.Ride(1f);
        ride.Hold(Key.Up);
        ride.RideUntil(() => ride.Bike.speed >= speedFigure, 20f);
        ride.Hold(Key.Right);
        float yaw = 0f, last = ride.Bike.Node.EulerAngles.Y, distance = 0f;
        var at = ride.Body.Position;
        int frames = 0;
        ride.Ride(4f, () =>
        {
            // The throttle is pressed below the target speed and released at or above it, which
            // holds the speed near the target so that the bikes are compared alike.
            ride.Input.SetKey(Key.Up, ride.Bike.speed < speedFigure);
            if (++frames <= 60)
                return; // the steering settles
            float now = ride.Bike.Node.EulerAngles.Y;
            // Heading jumps at the full circle, so a step beyond half a turn is wrapped: from 359
            // to 1 the difference is -358, and adding 360 gives the true 2 degrees. The absolute
            // value makes the sum independent of the turning direction.
            yaw += MathF.Abs(RideFixture.Signed(now - last < -180f ? now - last + 360f : now - last > 180f ? now - last - 360f : now - last));
            var p = ride.Body.Position;
            // Height is left out, so movement on the suspension does not lengthen the arc.
            distance += new System.Numerics.Vector2(p.X - at.X, p.Z - at.Z).Length();
            at = p;
            last = now;
        });
        return distance / (yaw * MathF.PI / 180f);
    }

    [Fact]
    public void Each_bike_rides_as_its_catalog_ratings_promise()
    {
        var catalog = DataProvider.GetVehiclesDataList();
        var figures = Enumerable.Range(0, BikeModels.Count).Select(Measure).ToArray();
        output.WriteLine("bike    power handling   0-50 s  at 6 s   top  nitro  radius m");
        for (int i = 0; i < figures.Length; i++)
        {
            var f = figures[i];
            output.WriteLine($"{catalog[i].Name,-7} {catalog[i].Power,5:0.00} {catalog[i].Suspension,8:0.00} {f.ToFifty,8:0.00} {f.AfterSix,7:0} {f.Top,5:0} {f.TopNitro,6:0} {f.Radius,9:0.0}");
        }

        // A bike rated higher never does worse than one rated lower (beyond a hair of noise)...
        for (int a = 0; a < figures.Length; a++)
        {
            for (int b = 0; b < figures.Length; b++)
            {
                // The strict comparison skips a bike paired with itself and bikes with equal
                // ratings. The power and handling ratings are tested apart, since a bike can lead
                // in one and trail in the other.
                if (catalog[a].Power > catalog[b].Power)
                {
                    Assert.True(figures[a].ToFifty <= figures[b].ToFifty + 0.08f, $"{catalog[a].Name} takes {figures[a].ToFifty:0.00} s to 50, {catalog[b].Name} {figures[b].ToFifty:0.00} s");
                    Assert.True(figures[a].AfterSix >= figures[b].AfterSix - 1f, $"{catalog[a].Name} reaches {figures[a].AfterSix:0} in 6 s, {catalog[b].Name} {figures[b].AfterSix:0}");
                    Assert.True(figures[a].Top >= figures[b].Top - 1f, $"{catalog[a].Name} tops {figures[a].Top:0}, {catalog[b].Name} {figures[b].Top:0}");
                    Assert.True(figures[a].TopNitro >= figures[b].TopNitro - 1f, $"{catalog[a].Name} tops {figures[a].TopNitro:0} with nitro, {catalog[b].Name} {figures[b].TopNitro:0}");
                }
                // Suspension is the catalog value behind the handling column, and a higher one has
                // to give a smaller radius.
                if (catalog[a].Suspension > catalog[b].Suspension)
                    Assert.True(figures[a].Radius <= figures[b].Radius + 0.5f, $"{catalog[a].Name} turns in {figures[a].Radius:0.0} m, {catalog[b].Name} in {figures[b].Radius:0.0} m");
            }
        }
        // ...and the dearest is clearly another bike from the cheapest.
        var (cheapest, dearest) = (figures[0], figures[^1]);
        // Cheapest and dearest are simply the first and last bike, so this relies on the order of
        // the line-up. The factor asks for a fifth less time: against 5 s the dearest has to stay
        // under 4 s.
        Assert.True(dearest.ToFifty < cheapest.ToFifty * 0.8f, $"0-50 in {dearest.ToFifty:0.00} s against {cheapest.ToFifty:0.00} s");
        Assert.True(dearest.AfterSix > cheapest.AfterSix + 15f, $"{dearest.AfterSix:0} after 6 s against {cheapest.AfterSix:0}");
        Assert.True(dearest.Top > cheapest.Top + 15f && dearest.Top > 160f, $"tops {dearest.Top:0} against {cheapest.Top:0}");
        Assert.True(dearest.TopNitro > dearest.Top, "nitro adds nothing to the dearest bike's top speed");
        Assert.True(dearest.Radius < cheapest.Radius * 0.8f, $"turns in {dearest.Radius:0.0} m against {cheapest.Radius:0.0} m");
    }
}
