using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;

namespace Throttle.Game.Scenes;

/// <summary>
/// What a garage test ride adds to the riding HUD: the countdown at the top, the notice under it
/// for the first seconds, and the HUD's pause button (reading END) and Escape ending the ride instead of pausing it.
/// </summary>
internal static class TestRideHud
{
    private static readonly Color Face = new(0.05f, 0.06f, 0.08f, 0.7f);

    public static TestRideClock AddTo(Scene scene, GamePlayHud.Parts hud)
    {
        var panel = hud.PlayUI.PlayPanel ?? hud.Root;
        var clock = hud.Root.AddComponent<TestRideClock>();
        clock.PlayUI = hud.PlayUI;

        var face = HudKit.Panel(scene, panel, "TestRideCountdown", HudKit.TopCentre, new Vector2(330f, 56f), new Vector2(0f, 90f), Face, cornerRadius: 16f);
        face.RaycastTarget = false;
        clock.CountdownText = HudKit.Label(scene, face.Owner, "TestRideCountdownText", "TEST RIDE 1:00", HudKit.Centre, new Vector2(310f, 44f), Vector2.Zero, 32f, HudKit.Gold);

        var notice = HudKit.Panel(scene, panel, "TestRideNotice", HudKit.TopCentre, new Vector2(700f, 80f), new Vector2(0f, 162f), HudKit.Card, cornerRadius: 20f);
        notice.RaycastTarget = false;
        HudKit.Label(scene, notice.Owner, "TestRideNoticeText", TestRide.Notice, HudKit.Centre, new Vector2(660f, 50f), Vector2.Zero, 34f);
        notice.Owner.SetActive(false);
        clock.Notice = notice.Owner;

        // Escape and the pause button end the test ride: there is nothing to pause it for.
        if (hud.Root.GetComponent<PauseKey>() is { } pauseKey)
            pauseKey.InsteadOfPause = () => clock.End("Escape");
        if (panel.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Name == "PauseButton") is { } pause)
        {
            pause.OnClick.Clear();
            pause.OnClick.Add(() => clock.End("the pause button"));
            if (pause.Owner.GetComponentInChildren<Text>(includeInactive: true) is { } label)
                label.Value = "END";
        }
        return clock;
    }
}
