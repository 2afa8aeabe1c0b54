/*
 * Checks that a scene's random numbers depend on its name alone, so that reloading a scene repeats
 * its sequence.
 */
using Throttle.Engine.Hosting;

namespace Throttle.Engine.Tests.Scenes;

public class SceneRandomTests
{
    [Fact]
    public void A_scene_loaded_again_draws_the_same_numbers_and_another_scene_draws_others()
    {
        // Loads the scene afresh and takes its first eight numbers below 1000.
        int[] Draws(Host host, string scene)
        {
            host.LoadScene(scene);
            return Enumerable.Range(0, 8).Select(_ => host.Runtime.Scenes.Active.Random.Next(1000)).ToArray();
        }
        using var host = new Host(r =>
        {
            r.Scenes.Register("ride", _ => { });
            r.Scenes.Register("menu", _ => { });
        });
        var first = Draws(host, "ride");
        var menu = Draws(host, "menu");
        // Menu was loaded in between, so this is a true reload and not a continued sequence.
        Assert.Equal(first, Draws(host, "ride"));
        Assert.NotEqual(first, menu);
        // The seed is the FNV-1a hash of the name, not string.GetHashCode, which changes between runs.
        var fromFixedSeed = new Random(88177039);
        Assert.Equal(Enumerable.Range(0, 8).Select(_ => fromFixedSeed.Next(1000)), first);
    }
}
