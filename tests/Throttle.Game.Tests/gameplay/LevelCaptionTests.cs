/*
 * Covers the level's name and mission at two levels: the texts LevelTexts derives from a catalog
 * entry, and the opening card that shows them during a ride. The card tests start level 6 and
 * count frames at 60 a second, so the frame numbers stand for seconds of riding. The layout test
 * resizes the interface and compares screen rectangles with the active controls and the dashboard.
 */
using System.Numerics;
using Throttle.Engine.UI;
using Throttle.Game.Content.Levels;
using Throttle.Game.Core;
using Throttle.Game.Gameplay;
using Throttle.Game.Gameplay.Levels;

namespace Throttle.Game.Tests.Gameplay;

/// <summary>The level's name and mission, as the ride's opening card and the menus read them.</summary>
public class LevelCaptionTests
{
    [Fact]
    public void Every_level_has_a_name_of_its_own_and_its_catalog_mission()
    {
        var texts = DataProvider.GetLevelsDataList().Select(LevelTexts.Of).ToList();

        // This also fixes the order: the catalog must list the levels as 1, 2, 3 and so on up to
        // LevelCount.
        Assert.Equal(Enumerable.Range(1, LevelFiles.LevelCount), texts.Select(t => t.Number));
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t.Name)));
        Assert.Equal(texts.Count, texts.Select(t => t.Name).Distinct().Count());
        Assert.Equal(DataProvider.GetLevelsDataList().Select(l => l.Description), texts.Select(t => t.Description));
        Assert.Equal(("LEVEL 6", "Rings on the coast road"), (texts[5].Heading, texts[5].Name));
    }

    [Fact]
    public void A_level_the_build_has_no_file_for_is_named_by_its_number()
    {
        // The number comes from the id, and with no file to give a name the text falls back to
        // "Level 21"; the mission is still the item's own.
        var texts = LevelTexts.Of(new LevelItem("21", "Level21", true, 0, 60, 0, "A mission"));

        Assert.Equal((21, "Level 21", "A mission"), (texts.Number, texts.Name, texts.Description));
    }

    [Fact]
    public void The_ride_opens_with_the_levels_card_for_three_seconds_of_riding()
    {
        using var run = GamePlayRun.Start(6);
        var caption = run.Host.Runtime.Objects.FindObjectOfType<LevelCaption>()!;

        Assert.True(caption.Owner.ActiveInHierarchy);
        Assert.Equal(("LEVEL 6", "Rings on the coast road", "Go through the ring and get 1000 coins"),
            (caption.Heading!.Value, caption.LevelName!.Value, caption.Description!.Value));
        // 170 frames are about 2.8 s, just short of the three seconds. The 40 after them reach 3.5
        // s, which leaves half a second for the fade.
        run.Host.Frames(170);
        Assert.True(caption.Owner.ActiveInHierarchy);
        run.Host.Frames(40);
        Assert.False(caption.Owner.ActiveInHierarchy, "the card is gone after three seconds of riding and its fade");
    }

    [Fact]
    public void A_pause_holds_the_card()
    {
        using var run = GamePlayRun.Start(6);
        var caption = run.Host.Runtime.Objects.FindObjectOfType<LevelCaption>()!;

        run.PlayUI.OnPauseButtonClick();
        // Five seconds of frames would outlast the card and its fade if the pause did not hold its
        // timer.
        run.Host.Frames(300);

        // ActiveSelf looks at the card's own switch, so the test holds even if a parent is hidden
        // during the pause.
        Assert.True(caption.Owner.ActiveSelf, "the card waits under the pause panel for the ride to go on");
    }

    [Theory]
    [MemberData(nameof(PlayNoticeLayoutTests.Windows), MemberType = typeof(PlayNoticeLayoutTests))]
    public void The_card_covers_neither_the_dashboard_nor_a_control(int width, int height)
    {
        using var run = GamePlayRun.Start(6);
        var ui = run.Host.Runtime.Interface;
        ui.ScreenSize = new Vector2(width, height);
        // A frame has to run after the resize before the rectangles are read, so that the layout
        // can take up the new size.
        run.Host.Frame();
        var card = ui.ScreenRectOf(run.Host.Runtime.Objects.FindObjectOfType<LevelCaption>()!.Owner)!.Value;
        var root = run.PlayUI.Owner;
        // The dashboard is added by name because it is not found as a Selectable. Objects that are
        // not in view are dropped, since the card cannot cover them.
        var things = root.GetComponentsInChildren<Selectable>().Select(s => s.Owner)
            .Append(root.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.Owner.Name == "Dashboard").Owner)
            .Where(o => o.ActiveInHierarchy);
        foreach (var o in things)
        {
            if (ui.ScreenRectOf(o) is not { } r)
                continue;
            // The comparisons are strict, so rectangles that only share an edge do not overlap: a
            // card ending at 100 may sit against a control starting at 100.
            bool overlap = card.X < r.Right && r.X < card.Right && card.Y < r.Bottom && r.Y < card.Bottom;
            Assert.False(overlap, $"{width}x{height}: the card at {card} covers {o.Name} at {r}");
        }
    }
}
