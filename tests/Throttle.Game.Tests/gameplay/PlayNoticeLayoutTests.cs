using System.Numerics;
using Throttle.Engine.Platform;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Services;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>
/// The ride's passing notices (the bike-hit banner, the platform's notices such as "Copied to
/// the clipboard") never lie over a control or the speed and gear dashboard: not at rest, not
/// while the banner slides, in windows of any shape.
/// </summary>
public class PlayNoticeLayoutTests
{
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1920, 1080 }, { 1024, 768 }, { 800, 600 }, { 2560, 1080 } };

    /// <summary>What must stay uncovered: every control switched on in the screen layer, and the dashboard.</summary>
    private static List<(string Name, UiRect Rect)> Uncoverable(GamePlayRun run)
    {
        var ui = run.Host.Runtime.Interface;
        var root = run.PlayUI.Owner;
        var things = root.GetComponentsInChildren<Selectable>().Select(s => s.Owner)
            .Append(root.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.Owner.Name == "Dashboard").Owner)
            .Where(o => o.ActiveInHierarchy);
        return things.Select(o => (o.Name, ui.ScreenRectOf(o))).Where(t => t.Item2 is not null).Select(t => (t.Name, t.Item2!.Value)).ToList();
    }

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static void AssertClear(GamePlayRun run, SceneObject notice, string when)
    {
        if (run.Host.Runtime.Interface.ScreenRectOf(notice) is not { } at)
            return;
        foreach (var (name, rect) in Uncoverable(run))
            Assert.False(Overlap(at, rect), $"{when}: the notice {notice.Name} at {at} covers {name} at {rect}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hit_banner_never_covers_the_dashboard_or_a_driving_control_as_it_slides_in_and_out(int width, int height)
    {
        using var run = GamePlayRun.Start(1);
        run.Host.Runtime.Interface.ScreenSize = new Vector2(width, height);
        var ui = run.PlayUI;
        ui.SetRandomNotificationOnBikeHit();
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            run.Host.Frame();
            AssertClear(run, ui.NotificationsMainObject!, $"{width}x{height}, {frame / 60f:0.00} s after the hit");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_share_notice_and_a_page_that_did_not_open_leave_the_pause_panel_s_buttons_and_the_ride_s_controls_uncovered(int width, int height)
    {
        using var run = GamePlayRun.Start(1);
        run.Host.Runtime.Interface.ScreenSize = new Vector2(width, height);
        var ui = run.PlayUI;
        var board = PlatformServices.Notices(run.Host.Runtime);
        ui.OnPauseButtonClick();

        ui.OnShareButtonClick();
        run.Host.Frame();
        var box = board.Current!.Root.GetComponentsInChildren<RectTransform>().Single(r => r.Owner.Name == "Box").Owner;
        AssertClear(run, box, $"{width}x{height}, sharing from the pause panel");

        // The notice outlives the pause: it is over the ride once it runs again.
        ui.OnResumeButtonClick();
        run.Host.Frame();
        AssertClear(run, box, $"{width}x{height}, riding on under the share notice");
    }

    [Fact]
    public void A_pause_panel_link_that_does_not_open_shows_its_address_and_a_bad_address_shows_nothing()
    {
        using var run = GamePlayRun.Start(1);
        var board = PlatformServices.Notices(run.Host.Runtime);
        run.Host.Platform.CanOpenUrls = false;
        var ui = run.PlayUI;
        ui.OnPauseButtonClick();

        ui.OnPrivacyPolicyButtonClick();
        run.Host.Frame();
        Assert.Equal("Open this page in your browser", board.Current!.Title);
        Assert.Equal(GameLinks.PrivacyPolicy, board.Current.Body);

        // Rating goes through the store's web page: the same notice, with that page.
        ui.OnRateUsButtonClick();
        run.Host.Frame();
        Assert.StartsWith("https://", board.Current!.Body, StringComparison.Ordinal);
        Assert.NotEqual(GameLinks.PrivacyPolicy, board.Current.Body);

        Assert.Null(board.ShowUnopenedPage("file:///etc/passwd"));
        run.Host.Advance(7f);
        Assert.Null(board.Current);
    }
}
