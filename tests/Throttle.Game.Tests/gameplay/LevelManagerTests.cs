using System.Numerics;
using Throttle.Engine.Audio;
using Throttle.Engine.Hosting;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Physics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Content.Levels;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Menus;
using Throttle.Game.Scenes;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>The level set-up on a scene of plain stand-ins: twenty level roots and start markers, three bikes, a camera rig.</summary>
public class LevelManagerTests
{
    private const string SceneName = "level-manager-test";

    /// <summary>The stand-in scene; the rig's probe records what it found when it came on.</summary>
    private sealed class Stage
    {
        public SceneObject[] Levels = [];
        public SceneObject[] Markers = [];
        public SceneObject[] Bikes = [];
        public SceneObject Rig = null!;
        public Light Sun = null!;
        public LevelManager Manager = null!;
    }

    /// <summary>Notes, when its object comes on, whether the chosen bike was already on and on its marker.</summary>
    private sealed class SwitchOnProbe : Component
    {
        /// <summary>
        /// Static because the probe's instance is made inside the scene, while the test reads the
        /// result after loading. Null means that the rig never came on.
        /// </summary>
        public static (bool BikeOn, Vector3 BikeAt, SkyMaterial? Sky)? Seen;

        protected override void Awake()
        {
            var manager = LevelManager.Instance!;
            var bike = manager.CurrentActivePlayer;
            // With no current bike the position is NaN, which can match no marker, so the failure
            // shows up in the test's position check.
            Seen = (bike?.ActiveSelf ?? false, bike?.Node.Position ?? Vector3.NaN, Runtime.Rendering.Settings.Sky);
        }
    }

    /// <summary>
    /// Choices go onto GameManager before the scene loads, because the manager reads them while
    /// setting up. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (Host Host, Stage Stage) Start(string levelId, int bike = 0, Weather weather = Weather.Clear, float startSun = 0.8f)
    {
        var host = GameRun.Start();
        var game = GameManager.Instance;
        game.SelectedLevel = new LevelItem { Id = levelId, Name = "Level" + levelId };
        game.SelectedBikeIndex = bike;
        var stage = new Stage();
        host.Runtime.Scenes.Register(SceneName, scene =>
        {
            stage.Levels = Enumerable.Range(1, 20).Select(n => Off(scene, $"Level {n}")).ToArray();
            stage.Markers = Enumerable.Range(1, 20).Select(n =>
            {
                var m = scene.CreateObject($"Start {n}");
                // Every marker has its own place and heading, so a bike put on the wrong one is
                // noticed. Marker 3, for example, stands at (30, 1, -3) and is turned 45 degrees.
                m.Node.Position = new Vector3(n * 10f, 1f, -n);
                m.Node.Rotation = Rotations.FromEuler(0f, n * 15f, 0f);
                return m;
            }).ToArray();
            stage.Bikes = Enumerable.Range(0, 3).Select(i => Off(scene, $"Bike{i + 1}")).ToArray();
            stage.Rig = Off(scene, "Main Camera");
            // The rig is already off when the probe is added, so its Awake waits until the manager
            // switches the rig on.
            stage.Rig.AddComponent<SwitchOnProbe>();
            var sun = scene.CreateObject("Sun").AddComponent<Light>();
            sun.Type = LightType.Directional;
            sun.Intensity = startSun;
            stage.Sun = sun;
            var o = scene.CreateObject(nameof(LevelManager));
            // The clip is 8000 samples at 8000 a second, so one second of silence.
            o.AddComponent<AudioSource>().Clip = new AudioClip("Thunder", new float[8000], 8000);
            var manager = o.AddComponent<LevelManager>();
            manager.MainCamera = stage.Rig;
            manager.Levels = stage.Levels;
            manager.LevelStartPositions = stage.Markers;
            manager.Bikes = stage.Bikes;
            // Level "3" sets slot 2. Ids such as "x", "0" or "21" fall back to slot 0, so that
            // building the scene does not fail on the index before the manager can refuse the id.
            manager.LevelWeather[int.TryParse(levelId, out int n) && n is >= 1 and <= 20 ? n - 1 : 0] = weather;
            manager.Sky1 = LevelSkies.Day;
            manager.Sky2 = LevelSkies.Dusk;
            manager.Sky3 = LevelSkies.Evening;
            manager.DirectionalLight = sun;
            stage.Manager = manager;
        });
        // A value left by an earlier test would otherwise pass for this scene's own, so it is
        // cleared before the load that may set it.
        SwitchOnProbe.Seen = null;
        host.LoadScene(SceneName);
        return (host, stage);
    }

    private static SceneObject Off(Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The index is the id less one. The sun values 1.2 and 0.5 both differ from the 0.8 that Start
    /// gives the light, so a match shows that the manager set it.
    /// </summary>
    public static TheoryData<string, int, string, float> SkyTable => new()
    {
        { "1", 0, "Sky1", 1.2f },
        { "3", 2, "Sky3", 0.5f },
        { "4", 3, "Sky1", 1.2f },
        { "20", 19, "Sky2", 0.5f },
    };

    [Theory]
    [MemberData(nameof(SkyTable))]
    public void The_chosen_level_and_bike_come_on_at_the_start_marker_under_the_level_s_sky(string id, int index, string sky, float sun)
    {
        var (host, stage) = Start(id, bike: 2);
        using (host)
        {
            // Collecting the indices of all active levels checks two things at once: the chosen
            // one is on and the other nineteen are off.
            Assert.Equal([index], stage.Levels.Select((l, i) => (l, i)).Where(x => x.l.ActiveSelf).Select(x => x.i));
            Assert.Equal([2], stage.Bikes.Select((b, i) => (b, i)).Where(x => x.b.ActiveSelf).Select(x => x.i));
            var bike = stage.Bikes[2].Node;
            Assert.Equal(stage.Markers[index].Node.Position, bike.Position);
            // For unit quaternions a dot product near 1 means the same rotation, which allows for
            // rounding where exact equality would not.
            Assert.True(Quaternion.Dot(stage.Markers[index].Node.Rotation, bike.Rotation) > 0.9999f);
            Assert.Same(stage.Bikes[2], stage.Manager.CurrentActivePlayer);
            Assert.Equal(sky, host.Runtime.Rendering.Settings.Sky?.Name);
            Assert.Equal(sun, stage.Sun.Intensity);
            Assert.Same(stage.Markers[index], stage.Manager.CurrentStartMarker);
        }
    }

    [Fact]
    public void The_camera_comes_on_last_after_the_bike_is_on_and_in_place()
    {
        var (host, stage) = Start("5", bike: 1);
        using (host)
        {
            Assert.True(stage.Rig.ActiveSelf);
            var seen = SwitchOnProbe.Seen ?? throw new Xunit.Sdk.XunitException("the rig never came on");
            Assert.True(seen.BikeOn, "the camera came on before the bike");
            // Level 5 uses marker index 4, at (50, 1, -5). The position was recorded at the moment
            // the rig woke, so it proves the order and not just the final state.
            Assert.Equal(stage.Markers[4].Node.Position, seen.BikeAt);
            Assert.Equal("Sky2", seen.Sky?.Name);
        }
    }

    /// <summary>
    /// 20 is the first index past the end and -1 the last one before the start, so both bounds are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(-1)]
    public void A_sky_index_outside_the_twenty_levels_leaves_sky_and_sun_alone(int index)
    {
        var (host, stage) = Start("1");
        using (host)
        {
            var sky = host.Runtime.Rendering.Settings.Sky;
            // 0.9 is neither the starting intensity nor one that a sky sets, so any write by
            // SetSky would show.
            stage.Sun.Intensity = 0.9f;
            stage.Manager.SetSky(index);
            Assert.Same(sky, host.Runtime.Rendering.Settings.Sky);
            Assert.Equal(0.9f, stage.Sun.Intensity);
        }
    }

    /// <summary>
    /// The three ids cover text that is not a number, a number just above the range and one just
    /// below it.
    /// </summary>
    [Theory]
    [InlineData("x")]
    [InlineData("21")]
    [InlineData("0")]
    public void A_level_id_that_is_not_a_level_is_refused_and_nothing_comes_on(string id)
    {
        var (host, stage) = Start(id);
        using (host)
        {
            host.ExpectError("is not a level number from 1 to 20");
            Assert.DoesNotContain(stage.Levels, l => l.ActiveSelf);
            Assert.DoesNotContain(stage.Bikes, b => b.ActiveSelf);
            // The rig must stay off too, since a camera without a bike would have nothing to
            // follow.
            Assert.False(stage.Rig.ActiveSelf);
        }
    }

    [Fact]
    public void Thunder_flashes_the_sun_in_game_time_and_a_pause_freezes_the_pattern()
    {
        var (host, stage) = Start("3", weather: Weather.Thunder);
        using (host)
        {
            var thunder = stage.Manager.GetComponent<AudioSource>()!;
            Assert.True(thunder.IsPlaying);
            var seen = new List<(float Time, float Sun)>();
            int claps = 0;
            bool wasPlaying = true;
            float last = stage.Sun.Intensity;
            // Steps frame by frame at 60 a second and notes only changes of intensity, each with
            // its game time. The locals last and wasPlaying live outside the function, so a change
            // that falls between two calls is not lost or counted twice.
            void Watch(float seconds)
            {
                for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++)
                {
                    host.Frame();
                    // Counts the source going from silent to playing, so the playback already
                    // running at the start is not a clap.
                    if (thunder.IsPlaying && !wasPlaying)
                        claps++;
                    wasPlaying = thunder.IsPlaying;
                    if (stage.Sun.Intensity != last)
                        seen.Add((host.Runtime.Clock.Time, last = stage.Sun.Intensity));
                }
            }
            // Thunder sets its own base of 1.0; in the sky table the same level has a sun of 0.5.
            Assert.Equal(1.0f, stage.Sun.Intensity);
            Watch(1.2f);
            Assert.Equal([1.3f, 0.5f], seen.Select(s => s.Sun).Take(2));

            // Frames still run at a time scale of 0, but game time stands still, so 300 of them
            // must not move the pattern.
            host.Runtime.Clock.TimeScale = 0f;
            float frozen = stage.Sun.Intensity;
            Watch(5f);
            Assert.Equal(frozen, stage.Sun.Intensity);
            host.Runtime.Clock.TimeScale = 1f;

            seen.Clear();
            // Two loops take 34 s, so 36 s holds at least two flashes wherever in the loop the
            // watch begins.
            Watch(36f);
            // One loop is 17 s of game time: 1.3, 0.5, 1.0, 0.5 (15 s), 1.0, again.
            Assert.Equal([1.3f, 0.5f, 1.0f, 0.5f, 1.0f, 1.3f], seen.Select(s => s.Sun).SkipWhile(s => s != 1.3f).Take(6));
            var flashes = seen.Where(s => s.Sun == 1.3f).Select(s => s.Time).ToArray();
            Assert.True(flashes.Length >= 2);
            // The tolerance of 0.05 s is three frames, as a change is only seen at the end of a
            // frame.
            Assert.Equal(17f, flashes[1] - flashes[0], 0.05f);
            Assert.Equal(0, claps);
        }
    }

    [Fact]
    public void An_item_keeps_the_scale_a_zone_gave_it_after_leaving_the_zone()
    {
        ScaleEffect item = null!;
        Rigidbody body = null!;
        using var host = new Host(r => r.Scenes.Register("zone", scene =>
        {
            var zone = scene.CreateObject("Zone");
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            zone.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 2f, 2f);
            zone.AddComponent<LevelScaling>().ScaleValue = 1.5f;
            var o = scene.CreateObject("Coin");
            // The item starts at z = -5 and the zone reaches from -1 to 1. Ninety moves of 0.15 m
            // add up to 13.5 m, enough to enter the zone and leave it again.
            o.Node.Position = new Vector3(0f, 0f, -5f);
            o.AddComponent<SphereCollider>().Radius = 0.3f;
            body = o.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            item = o.AddComponent<ScaleEffect>();
        }));
        host.LoadScene("zone");
        host.Frame();
        Assert.Equal(1f, item.LerpValue);
        for (int i = 0; i < 90; i++)
        {
            body.MovePosition(body.Position + new Vector3(0f, 0f, 0.15f));
            host.Frame();
        }
        Assert.True(item.Node.Position.Z > 3f, "the item never left the zone");
        // The target value must stay at 1.5 now that the item is outside; going back to 1 on
        // leaving would fail here.
        Assert.Equal(1.5f, item.LerpValue);
        // The scale eases towards its target over frames, so it gets a second to settle before
        // being compared within 0.01.
        host.Frames(60);
        var scale = item.Node.LocalScale;
        Assert.Equal(1.5f, scale.X, 0.01f);
        Assert.Equal(1.5f, scale.Y, 0.01f);
        // The zone's value goes to X and Y only, and the effect leaves Z at 0.
        Assert.Equal(0f, scale.Z);
    }

    [Fact]
    public void A_level_without_a_level_file_is_refused_on_screen_and_nothing_is_built()
    {
        // Every catalog level has its file, so the refusal is shown with a level past the catalog's end.
        const int missing = 21;
        using var host = GameRun.Start();
        // The expected error is announced before the load that raises it.
        host.ExpectError("The chosen level cannot be ridden");
        var game = GameManager.Instance;
        game.SelectedLevel = new LevelItem("21", "Level21", false, 0, 60, 1000, "Beyond the last level");
        host.LoadScene(SceneNames.GamePlay);
        host.Frame();

        Assert.Null(LevelManager.Instance);
        Assert.Null(Player.Instance);
        // Single also proves that no HUD was built, because its texts would be found beside the
        // message.
        var message = host.Runtime.Objects.FindObjectsOfType<Text>().Single().Value;
        Assert.Contains("CANNOT BE RIDDEN", message);
        Assert.Contains($"\"{missing}\"", message);
    }
}
