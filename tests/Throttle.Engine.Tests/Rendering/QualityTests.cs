/*
 * Covers two ways of limiting the cost of effects: the quality level, which scales how many
 * particles an emitter makes, and the debug overlay's switch, which decides whether shapes and
 * notes are kept at all.
 */
using System.Numerics;
using Throttle.Engine.Effects;
using Throttle.Engine.Rendering;

namespace Throttle.Engine.Tests.Rendering;

public class QualityTests
{
    [Fact]
    public void Emitters_make_fewer_particles_at_low_quality_and_more_at_high()
    {
        // Runs a fresh host for each level, so no particles carry over from one measurement to the
        // next.
        int Alive(int level)
        {
            ParticleEmitter? smoke = null;
            using var host = TestScenes.Load(scene =>
            {
                smoke = scene.CreateObject("Smoke").AddComponent<ParticleEmitter>();
                smoke.EmissionRate = 100f;
                // Particles live longer than the one second simulated and the cap is far above the
                // count, so only the rate decides the result: 100 per second gives about 100 at
                // medium.
                smoke.Lifetime = 10f;
                smoke.MaxParticles = 1000;
            });
            host.Runtime.Quality.Level = level;
            host.Advance(1f);
            return smoke!.ParticleCount;
        }
        int low = Alive(QualitySettings.Low), medium = Alive(QualitySettings.Medium), high = Alive(QualitySettings.High);
        Assert.InRange(medium, 95, 105);
        // The limits are relative to medium: with 100 particles there, low must stay under 60 and
        // high must pass 130.
        Assert.True(low < medium * 0.6 && high > medium * 1.3, $"low {low}, medium {medium}, high {high}");
    }

    [Fact]
    public void Debug_drawing_costs_nothing_while_it_is_off_and_clears_after_each_frame()
    {
        var debug = new DebugDraw();
        debug.Line(Vector3.Zero, Vector3.One, Color.Red);
        debug.Note("speed 12");
        Assert.Empty(debug.Lines);
        Assert.Empty(debug.Notes);
        debug.Enabled = true;
        debug.Point(Vector3.Zero, Color.Green);
        debug.Note("speed 12");
        // One point is drawn as three lines. The line asked for before the overlay was enabled is
        // not among them.
        Assert.Equal(3, debug.Lines.Count);
        debug.Clear();
        Assert.Empty(debug.Lines);
        Assert.Empty(debug.Notes);
    }
}
