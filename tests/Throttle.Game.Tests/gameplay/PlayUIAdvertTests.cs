using Throttle.Engine.Input;
using Throttle.Engine.Platform;
using Throttle.Engine.Platform.Ads;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Gameplay;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Scenes;
using Throttle.Game.Services;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>
/// Adverts and the ride, played as a player plays them: keys and clicks through the real scene
/// while an advert is due (the badge is up), on screen, and closed. Whatever the sequence, no
/// frame ever has an advert over a running ride, and a reload leaves nothing of the old ride.
/// </summary>
public class PlayUIAdvertTests
{
    /// <summary>What the ride shows when a sequence ends: its time scale, the advert-coming badge (null: either), a full-window advert, the panel up.</summary>
    public sealed record Outcome(float TimeScale, bool? Badge, bool Advert, string Panel);

    public static TheoryData<string, Outcome> Sequences => new()
    {
        // Failed: the badge for a second, then the interstitial.
        { "fail; R", new(1f, false, false, "play") },
        { "fail; wait 1.2; R", new(1f, false, false, "play") },
        { "fail; wait 1.2; close; R", new(1f, false, false, "play") },
        { "fail; replay", new(1f, false, false, "play") },
        { "fail; wait 1.2; replay", new(0f, true, true, "fail") },
        { "fail; wait 1.2; close; replay", new(1f, false, false, "play") },
        { "fail; wait 1.2; esc", new(0f, true, true, "fail") },
        { "finish; wait 1.2; R", new(1f, false, false, "play") },
        { "finish; wait 1.2; load", new(1f, false, false, "play") },
        // Paused: Escape and the resume button, before, under and after the advert.
        { "esc; wait 0.3; esc", new(1f, true, false, "play") },
        { "esc; wait 0.3; esc; wait 1", new(0f, true, true, "play") },
        { "esc; wait 0.3; esc; wait 1; close", new(1f, null, false, "play") },
        { "esc; resume", new(1f, true, false, "play") },
        { "esc; wait 1.2; esc", new(0f, true, true, "pause") },
        { "esc; wait 1.2; resume", new(0f, true, true, "pause") },
        { "esc; wait 1.2; close", new(0f, null, false, "pause") },
        { "esc; wait 1.2; close; esc", new(1f, null, false, "play") },
        { "esc; wait 1.2; R", new(1f, false, false, "play") },
        { "esc; wait 1.2; load", new(1f, false, false, "play") },
        // An advert of the screen before (a loading screen's) holds the ride that loads under it.
        { "advert elsewhere; load", new(0f, false, true, "play") },
        { "advert elsewhere; load; close", new(1f, false, false, "play") },
    };

    [Fact]
    public void Leaving_a_ride_an_advert_holds_starts_the_next_scene_with_time_running()
    {
        using var run = GamePlayRun.Start(1);
        var host = run.Host;
        var ads = (HouseAdNetwork)PlatformServices.Ads(host.Runtime);
        host.Advance(1.5f);
        run.PutInto(run.Gates(LevelTags.Finish).Single());
        host.Advance(1.2f);
        Assert.NotNull(ads.Showing);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        // Next level goes to the garage, a scene with no ride in it to give time back.
        run.PlayUI.OnNextLevelButtonClick();
        host.Frame();
        Assert.Null(ads.Showing);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }

    /// <summary>Objects that outlive a scene load: the app's services and banner, and anything a ride wrongly leaves behind.</summary>
    private static int KeptObjects(Engine.Hosting.Host host) => host.Runtime.Objects.All.Count(o =>
    {
        while (o.Parent is { } up)
            o = up;
        return o.KeepsAcrossScenes;
    });

    [Theory]
    [MemberData(nameof(Sequences))]
    public void No_sequence_leaves_a_running_ride_under_an_advert(string sequence, Outcome expected)
    {
        using var run = GamePlayRun.Start(1);
        var host = run.Host;
        var ads = (HouseAdNetwork)PlatformServices.Ads(host.Runtime);
        // Long enough for the app's banner to be up and the first interstitial loaded.
        host.Advance(1.5f);
        int freshKept = KeptObjects(host);
        int reloads = 0;

        void Frame()
        {
            host.Frame();
            Assert.False(PlayUI.Instance is not null && ads.Showing is not null && host.Runtime.Clock.TimeScale != 0f,
                $"after \"{sequence}\": the ride runs under an advert at {host.Runtime.Clock.RealTime:0.00} s");
        }
        void Wait(float seconds)
        {
            for (float t = 0f; t < seconds; t += host.FrameTime)
                Frame();
        }
        // Where the player's pointer would land: on the button, or on an advert in front of it.
        void ClickWhereDrawn(SceneObject button)
        {
            var at = host.Runtime.Interface.ScreenRectOf(button) ?? throw new InvalidOperationException($"{button.Name} is not on screen");
            host.Runtime.Input.MousePosition = at.Center;
            host.Runtime.Input.SetMouseButton(MouseButton.Left, true);
            Frame();
            host.Runtime.Input.SetMouseButton(MouseButton.Left, false);
            Frame();
        }
        SceneObject ButtonOn(SceneObject? panel, string name) =>
            panel!.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == name).Owner;
        SceneObject? OpenPanel() => new[] { run.PlayUI.PausePanel, run.PlayUI.LevelFailPanel, run.PlayUI.LevelCompletePanel }.FirstOrDefault(p => p!.ActiveSelf);

        foreach (var step in sequence.Split("; "))
        {
            switch (step.Split(' '))
            {
                case ["fail"]:
                    run.PutInto(run.Gates(LevelTags.Fatal)[0]);
                    break;
                case ["finish"]:
                    run.PutInto(run.Gates(LevelTags.Finish).Single());
                    break;
                case ["esc"]:
                    host.Runtime.Input.TapKey(Key.Escape);
                    Frame();
                    break;
                case ["R"]:
                    host.Runtime.Input.TapKey(Key.R);
                    Frame();
                    reloads++;
                    break;
                case ["wait", var seconds]:
                    Wait(float.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case ["close"]:
                    Assert.NotNull(ads.Showing);
                    Wait(ads.Showing!.SecondsLeft + 0.05f);
                    ClickWhereDrawn(ads.Showing.CloseButton.Owner);
                    break;
                case ["replay"]:
                    ClickWhereDrawn(ButtonOn(OpenPanel(), "Replay"));
                    if (ads.Showing is null)
                        reloads++;
                    break;
                case ["resume"]:
                    ClickWhereDrawn(ButtonOn(run.PlayUI.PausePanel, "Resume"));
                    break;
                case ["load"]:
                    host.LoadScene(SceneNames.GamePlay);
                    reloads++;
                    break;
                case ["advert", "elsewhere"]:
                    host.Runtime.Scenes.Register("Elsewhere", _ => { });
                    host.LoadScene("Elsewhere");
                    AdsManager.Instance.ShowInterstitialOnLoading();
                    Assert.NotNull(ads.Showing);
                    Frame();
                    break;
                default:
                    throw new ArgumentException($"unknown step \"{step}\"");
            }
        }
        Frame();

        var ui = run.PlayUI;
        string panel = OpenPanel() is { } open ? open == ui.PausePanel ? "pause" : open == ui.LevelFailPanel ? "fail" : "complete" : "play";
        Assert.Equal(expected.TimeScale, host.Runtime.Clock.TimeScale);
        Assert.Equal(expected.Advert, ads.Showing is not null);
        Assert.Equal(expected.Panel, panel);
        if (expected.Badge is bool badge)
            Assert.Equal(badge, ui.AdPanel!.ActiveSelf);
        Assert.Equal(expected.Panel == "play", ui.PlayPanel!.ActiveSelf);
        // An advert from before the ride (the loading screen's) is not the old ride's.
        if (reloads > 0 && ads.Showing is null)
            Assert.Equal(freshKept, KeptObjects(host));

        // Whatever comes next (an advert still on its way, one closed later) keeps to the rule.
        Wait(6f);
        if (ads.Showing is { } late)
        {
            Wait(late.SecondsLeft + 0.05f);
            ClickWhereDrawn(late.CloseButton.Owner);
            Wait(0.5f);
        }
    }
}
