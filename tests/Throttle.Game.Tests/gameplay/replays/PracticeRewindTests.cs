/*
 * Runs whole rides through GamePlayRun, holds the rewind key or pad button for some frames and
 * checks what PracticeRewind, RideRecorder and the stored records then say. Start sets the
 * preference, keeps record files in memory and adds a driver whose controls depend only on the
 * recorder's step count. Trace files pose hashes under that same count, so a rewound ride can be
 * compared with a straight one step by step. The recorder is reached through its static Instance,
 * so each ride is disposed before the next one starts.
 */
using Throttle.Engine.Input;
using Throttle.Engine.Scenes;
using Throttle.Engine.Storage;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;
using Throttle.Game.Gameplay.Replays;
using Throttle.Game.Riding;
using Throttle.Game.Scenes;
using Throttle.Game.Tests.Core;
using Throttle.Game.Tests.Riding;

namespace Throttle.Game.Tests.Gameplay.Replays;

/// <summary>
/// Practice rewind: held, it stops the world and takes the bike back; let go, the ride goes on
/// from there exactly as it went, so the same controls give the same poses again. Off by default,
/// never after the ride ended, and a rewound ride keeps no best time.
/// </summary>
public class PracticeRewindTests
{
    /// <summary>Full throttle with a slow weave, read off the ride's own step count, so the same step gets the same controls in any ride.</summary>
    private sealed class StepScriptedDriver : Component
    {
        /// <summary>
        /// Controls are set again in each EarlyUpdate, and nothing is sent while the recorder or
        /// the camera does not exist yet.
        /// </summary>
        protected override void EarlyUpdate()
        {
            if (RideRecorder.Instance is not { } recorder || FindObjectOfType<BikeCamera>() is not { } camera)
                return;
            // After a rewind the count drops back with the ride, so the weave picks up at the same
            // phase. The sine takes about 314 steps to come round (2π / 0.02), and near step 79
            // the steering peaks at 0.4.
            int step = recorder.Steps;
            camera.BikeAccelForward(1f);
            camera.BikeSteer(MathF.Sin(step * 0.02f) * 0.4f);
        }
    }

    /// <summary>
    /// Starts level 1 with rewind switched on or off and the scripted driver in place. The first
    /// frame is held back so that the driver is there before any frame has run.
    /// </summary>
    private static GamePlayRun Start(bool rewindOn)
    {
        var storage = GameRun.SavedGame(p => p.SetInt(PreferenceKeys.PracticeRewind, rewindOn ? 1 : 0));
        var run = GamePlayRun.Start(1, storage: storage, firstFrame: false, beforeRide: host =>
        {
            host.Runtime.AddSystem(new RecordFiles(new MemoryRecordStorage()));
            // An object added by hand does not outlive its scene, so a GamePlay scene loaded later
            // gets a driver of its own. Without it the ride would go on uncontrolled after a
            // reload.
            host.Runtime.Scenes.Loaded += scene =>
            {
                if (scene.Name == SceneNames.GamePlay)
                    scene.CreateObject("Driver").AddComponent<StepScriptedDriver>();
            };
        });
        run.Host.Runtime.Scenes.Active.CreateObject("Driver").AddComponent<StepScriptedDriver>();
        return run;
    }

    /// <summary>After each frame, the pose hash under the ride's step count.</summary>
    private static void Trace(GamePlayRun run, Dictionary<int, ulong> hashes)
    {
        // Frames in the middle of a rewind or a resume are left out, because their poses do not
        // belong to the ride going forward. When two frames share a step count, the later one
        // overwrites the earlier.
        if (RideRecorder.Instance is not { } recorder || PracticeRewind(run) is { IsResuming: true } or { IsRewinding: true })
            return;
        // A new trace for each frame makes the hash cover this pose alone and not the frames
        // before it, which differ between the two rides.
        var trace = new StepTrace { SimulatedOnly = true };
        trace.Record(run.Host);
        hashes[recorder.Steps] = trace.Hash;
    }

    /// <summary>
    /// Looked up afresh on each call and null when there is none, so callers that wait for a resume
    /// match on a pattern, which a missing object simply fails.
    /// </summary>
    private static PracticeRewind? PracticeRewind(GamePlayRun run) => run.Host.Runtime.Objects.FindObjectOfType<PracticeRewind>();

    [Fact]
    public void A_rewind_then_the_same_controls_give_the_same_poses_as_before()
    {
        // The reference ride: 600 steps with no rewind, though the preference is on in both rides
        // so that they differ in nothing but the held key.
        var straight = new Dictionary<int, ulong>();
        using (var run = Start(rewindOn: true))
            Assert.True(run.Host.RunUntil(() => { Trace(run, straight); return RideRecorder.Instance!.Steps >= 600; }, 60f));

        var rewound = new Dictionary<int, ulong>();
        using (var run = Start(rewindOn: true))
        {
            Assert.True(run.Host.RunUntil(() => { Trace(run, rewound); return RideRecorder.Instance!.Steps >= 400; }, 60f));
            run.Host.Runtime.Input.SetKey(Key.Backspace, true);
            run.Host.Frames(45);
            var rewind = PracticeRewind(run)!;
            Assert.True(rewind.IsRewinding);
            // The cursor is the step the ride will go on from. It is read while the key is still
            // down, since letting go starts the resume.
            int target = rewind.Cursor;
            // 0.75 s held at twice the pace: 1.5 s of ride, 75 steps, taken back.
            Assert.InRange(400 - target, 70, 80);
            Assert.Equal(0f, run.Host.Runtime.Clock.TimeScale);
            run.Host.Runtime.Input.SetKey(Key.Backspace, false);
            // Both flags have to be clear, as letting go moves from rewinding to resuming before
            // the ride runs again. The count must then be exactly the target: one step more would
            // mean that the resume had ridden on by itself.
            Assert.True(run.Host.RunUntil(() => PracticeRewind(run) is { IsResuming: false, IsRewinding: false } && RideRecorder.Instance!.Steps >= target, 10f));
            Assert.Equal(target, RideRecorder.Instance!.Steps);
            Assert.True(RideRecorder.Instance.Rewound);
            // Drops the hashes taken before the rewind, so that only steps ridden after it are
            // compared.
            rewound.Clear();
            Assert.True(run.Host.RunUntil(() => { Trace(run, rewound); return RideRecorder.Instance!.Steps >= 600; }, 60f));
        }
        int compared = 0;
        foreach (var (step, hash) in rewound)
        {
            // Hashes are taken once a frame, not once a step, so a step seen in one ride may be
            // missing from the other.
            if (!straight.TryGetValue(step, out var before))
                continue;
            compared++;
            Assert.True(before == hash, $"step {step} after the rewind is not the pose it was");
        }
        // Keeps the test from passing on an empty comparison. From a target near step 325 to 600
        // there are about 275 steps to share, well over 150.
        Assert.True(compared > 150, $"only {compared} steps compared");
    }

    [Fact]
    public void Rewind_is_off_by_default_and_never_works_after_the_ride_ended()
    {
        using (var run = Start(rewindOn: false))
        {
            run.Host.Frames(120);
            run.Host.Runtime.Input.SetKey(Key.Backspace, true);
            run.Host.Frames(10);
            Assert.False(PracticeRewind(run)!.IsRewinding);
        }
        using (var run = Start(rewindOn: true))
        {
            run.Host.Frames(120);
            // Putting the bike into the finish gate ends the ride, which is checked first so that
            // the refusal below is down to the ended ride and not to the preference.
            run.PutInto(run.Gates(Throttle.Game.Gameplay.Levels.LevelTags.Finish)[0]);
            Assert.True(run.Game.IsGameEnded);
            run.Host.Runtime.Input.SetKey(Key.Backspace, true);
            run.Host.Frames(10);
            Assert.False(PracticeRewind(run)!.IsRewinding);
        }
    }

    [Fact]
    public void Rewind_moved_to_another_key_and_pad_button_answers_them_and_not_backspace()
    {
        using var run = Start(rewindOn: true);
        var map = Throttle.Game.Controls.ControlBindings.Of(run.Host.Runtime).Map;
        // Slot 0 of the key bindings is overwritten, which is where Backspace has to stop working;
        // the pad binding is set apart from it.
        map.SetKey(Throttle.Game.Controls.RideAction.Rewind, 0, Key.Digit0);
        map.SetPad(Throttle.Game.Controls.RideAction.Rewind, Throttle.Game.Controls.PadControl.West);
        run.Host.Frames(120);
        var input = run.Host.Runtime.Input;

        input.SetKey(Key.Backspace, true);
        run.Host.Frames(5);
        Assert.False(PracticeRewind(run)!.IsRewinding, "Backspace still rewinds");
        input.SetKey(Key.Backspace, false);

        input.SetGamepadButton(GamepadButton.West, true);
        run.Host.Frames(5);
        Assert.True(PracticeRewind(run)!.IsRewinding, "the pad's west button does not rewind");
        input.SetGamepadButton(GamepadButton.West, false);
        // The pad's rewind has to be over before the key is pressed, or IsRewinding could still be
        // true from the button and prove nothing about the key.
        Assert.True(run.Host.RunUntil(() => PracticeRewind(run) is { IsResuming: false, IsRewinding: false }, 10f));

        input.SetKey(Key.Digit0, true);
        run.Host.Frames(5);
        Assert.True(PracticeRewind(run)!.IsRewinding, "0 does not rewind");
        input.SetKey(Key.Digit0, false);
    }

    /// <summary>
    /// The ride still completes and logs it once, but the best time, best replay and ghost all stay
    /// empty. Only the last-ride file is written, and it carries the Rewound mark. Level 1 is entry
    /// 0 of the level list.
    /// </summary>
    [Fact]
    public void A_rewound_ride_that_finishes_keeps_no_best_time_nor_ghost_and_its_replay_is_marked()
    {
        var shelf = new MemoryRecordStorage();
        var storage = GameRun.SavedGame(p => p.SetInt(PreferenceKeys.PracticeRewind, 1));
        using var run = GamePlayRun.Start(1, storage: storage, beforeRide: host => host.Runtime.AddSystem(new RecordFiles(shelf)));
        run.Host.Frames(120);
        run.Host.Runtime.Input.SetKey(Key.Backspace, true);
        run.Host.Frames(20);
        run.Host.Runtime.Input.SetKey(Key.Backspace, false);
        Assert.True(run.Host.RunUntil(() => PracticeRewind(run) is { IsResuming: false, IsRewinding: false }, 10f));
        run.PutInto(run.Gates(Throttle.Game.Gameplay.Levels.LevelTags.Finish)[0]);
        Assert.Equal(1, run.Lines("Level 1 complete."));
        Assert.Null(BestTimes.Of(run.Host.Runtime.Preferences, run.Game.LevelsDataList[0]));
        Assert.Null(shelf.Read(ReplayStore.BestName(1)));
        Assert.Null(shelf.Read(Throttle.Game.Gameplay.Ghosts.GhostLibrary.NameOf(1)));
        Assert.True(ReplayFile.Read(shelf.Read(ReplayStore.LastName(1))!, out _)!.Rewound);
        Assert.Equal("REWOUND: NOT A BEST TIME", run.PlayUI.BestTimeText!.Value);
    }
}
