/*
 * Pins down the order in which components receive their lifecycle hooks, and how scene loads and
 * faults fit into a frame. Most tests build a small scene, attach recorders that share one journal
 * list, drive the host by frames or direct calls, and compare the journal with the expected
 * sequence. The journal is cleared between phases so that an assertion covers just the hooks
 * caused by the latest step. The scene-switching tests build a host themselves because they need
 * more than one registered scene.
 */
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Journal and label are set after AddComponent returns, so this works where waking is still to
    /// come, as during a scene build or on a switched-off object. A hook run inside AddComponent
    /// would go to the recorder's default list with an empty label.
    /// </summary>
    private static LifecycleRecorder Add(SceneObject o, List<string> journal, string label)
    {
        var r = o.AddComponent<LifecycleRecorder>();
        r.Journal = journal;
        r.Label = label;
        return r;
    }

    [Fact]
    public void Scene_objects_wake_after_the_whole_scene_is_built_and_start_before_their_first_update()
    {
        var journal = new List<string>();
        using var host = TestScenes.Load(scene =>
        {
            var a = scene.CreateObject("a");
            Add(a, journal, "a");
            journal.Add("built a");
            Add(scene.CreateObject("b"), journal, "b");
            journal.Add("built b");
        });
        Assert.Equal(["built a", "built b", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);

        journal.Clear();
        host.Frame();
        // A 60 Hz frame is shorter than one 0.02 s physics step, so the first frame has no step.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
        journal.Clear();
        host.Frame();
        // Two frames add up to about 0.033 s, enough for one 0.02 s step but not two, and the step
        // runs before Update. Start is absent because it ran in the first frame.
        Assert.Equal(["a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void A_switched_off_object_wakes_only_when_switched_on()
    {
        var journal = new List<string>();
        SceneObject bike = null!;
        using var host = TestScenes.Load(scene =>
        {
            bike = scene.CreateObject("bike");
            // Switched off before the recorder is added, so the component joins an object that is
            // already inactive.
            bike.SetActive(false);
            Add(bike, journal, "bike");
        });
        host.Frames(3);
        Assert.Empty(journal);

        bike.SetActive(true);
        // Awake and OnEnable run inside SetActive itself, while Start waits for the next frame.
        Assert.Equal(["bike.Awake", "bike.OnEnable"], journal);
        host.Frame();
        Assert.Contains("bike.Start", journal);

        journal.Clear();
        bike.SetActive(false);
        bike.SetActive(true);
        // Awake is missing here because it runs once in a component's life, however often the
        // object is switched.
        Assert.Equal(["bike.OnDisable", "bike.OnEnable"], journal);
    }

    [Fact]
    public void A_disabled_parent_hides_its_children_and_brings_them_back()
    {
        var journal = new List<string>();
        SceneObject parent = null!, child = null!;
        using var host = TestScenes.Load(scene =>
        {
            parent = scene.CreateObject("parent");
            child = scene.CreateObject("child", parent.Node);
            Add(child, journal, "child");
        });
        host.Frame();
        journal.Clear();

        parent.SetActive(false);
        // The child's own switch stays on; it is inactive only through its parent, which is why it
        // comes back without being switched on itself.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        host.Frame();
        Assert.Equal(["child.OnDisable"], journal);

        parent.SetActive(true);
        host.Frame();
        // The journal was not cleared, so index 0 still holds child.OnDisable.
        Assert.Equal("child.OnEnable", journal[1]);
        Assert.Contains("child.Update", journal);
    }

    [Fact]
    public void A_disabled_component_wakes_with_its_object_but_starts_only_when_enabled()
    {
        var journal = new List<string>();
        LifecycleRecorder r = null!;
        using var host = TestScenes.Load(scene =>
        {
            r = Add(scene.CreateObject("o"), journal, "r");
            // Disabled during the build, before waking: Awake depends on the object being active,
            // OnEnable and Start on the component being enabled too.
            r.Enabled = false;
        });
        host.Frames(2);
        Assert.Equal(["r.Awake"], journal);

        r.Enabled = true;
        host.Frame();
        // The frame also journals updates after Start, and those are left out of the comparison.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start"], journal.Take(3));
    }

    [Fact]
    public void Destroy_disables_then_destroys_children_first_and_stops_updates()
    {
        var journal = new List<string>();
        SceneObject parent = null!;
        using var host = TestScenes.Load(scene =>
        {
            parent = scene.CreateObject("parent");
            Add(parent, journal, "parent");
            Add(scene.CreateObject("child", parent.Node), journal, "child");
        });
        host.Frame();
        journal.Clear();

        host.Runtime.Destroy(parent);
        // Compared before another frame runs, so Destroy has to call the hooks before it returns.
        // The child finishes both of its hooks before the parent begins.
        Assert.Equal(["child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy"], journal);
        journal.Clear();
        host.Frame();
        Assert.Empty(journal);
        Assert.Null(host.Runtime.Objects.Find("parent"));
    }

    [Fact]
    public void Loading_a_scene_destroys_everything_but_the_objects_kept_across_scenes()
    {
        var journal = new List<string>();
        var host = new Engine.Hosting.Host(r =>
        {
            r.Scenes.Register("first", scene =>
            {
                var keeper = scene.CreateObject("keeper");
                Add(keeper, journal, "keeper");
                keeper.KeepAcrossScenes();
                // Not marked as kept itself; it survives because its parent is.
                scene.CreateObject("child of keeper", keeper.Node);
                Add(scene.CreateObject("scenery"), journal, "scenery");
            });
            r.Scenes.Register("second", scene =>
            {
                journal.Add("building second");
                scene.CreateObject("new");
            });
        });
        using (host)
        {
            host.LoadScene("first");
            host.Frame();
            journal.Clear();
            // Told between the old scene's end and the new one's build, with only the kept objects left.
            host.Runtime.Scenes.Unloaded += old => journal.Add($"{old.Name} unloaded: {string.Join(", ", host.Runtime.Objects.All.Select(o => o.Name))}");

            host.LoadScene("second");
            // Outside a frame the whole switch is complete when LoadScene returns. The kept
            // objects journal nothing, as they are neither disabled nor destroyed.
            Assert.Equal(["scenery.OnDisable", "scenery.OnDestroy", "first unloaded: keeper, child of keeper", "building second"], journal);
            Assert.Equal(["keeper", "child of keeper", "new"], host.Runtime.Objects.All.Select(o => o.Name));
            Assert.Equal("second", host.Runtime.Scenes.Active.Name);
        }
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_when_the_frame_ends()
    {
        var host = new Engine.Hosting.Host(r =>
        {
            r.Scenes.Register("menu", scene => scene.CreateObject("menu").AddComponent<LoadOnUpdate>().Target = "ride");
            r.Scenes.Register("ride", scene => scene.CreateObject("bike"));
        });
        using (host)
        {
            host.LoadScene("menu");
            // The menu's Update asks for the load during this frame, and the new scene is already
            // active when Frame returns.
            host.Frame();
            Assert.Equal("ride", host.Runtime.Scenes.Active.Name);
            Assert.Equal(["bike"], host.Runtime.Objects.All.Select(o => o.Name));
        }
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_the_current_scene_stays()
    {
        using var host = TestScenes.Load(scene => scene.CreateObject("still here"));
        // The expected error is declared before the call that logs it.
        host.ExpectError("no scene named \"Nowhere\"");
        Assert.False(host.LoadScene("Nowhere"));
        Assert.Equal("Test", host.Runtime.Scenes.Active.Name);
        Assert.NotNull(host.Runtime.Objects.Find("still here"));
    }

    [Fact]
    public void A_fault_in_a_hook_is_logged_and_the_other_components_still_run()
    {
        var journal = new List<string>();
        using var host = TestScenes.Load(scene =>
        {
            // Created before the recorder, so its Update throws first and the loop must carry on
            // past it to reach "fine".
            scene.CreateObject("broken").AddComponent<ThrowsOnUpdate>();
            Add(scene.CreateObject("fine"), journal, "fine");
        });
        host.ExpectError("Update of broken (ThrowsOnUpdate)");
        host.Frame();
        Assert.Contains("fine.Update", journal);
        Assert.Contains(host.Capture.Messages, m => m.Contains("boom"));
    }

    private sealed class LoadOnUpdate : Component
    {
        public string Target = "";

        protected internal override void Update() => Runtime.Scenes.Load(Target);
    }

    private sealed class ThrowsOnUpdate : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
