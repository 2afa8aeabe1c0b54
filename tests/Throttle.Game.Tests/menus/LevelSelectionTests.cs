/*
 * Checks the level panel against saved games written before the garage starts. Reached builds the
 * save, OpenLevels walks the hub to the panel, and small readers such as Open, StarsShown and
 * Glowing turn scene objects into plain values to compare. Level numbers are 1-based in saves,
 * tile names and these readers, while the Levels, LevelButtonGlow and LevelsDataList collections
 * are 0-based. Expectations that depend on which courses exist are computed from LevelFiles, not
 * fixed.
 */
using Throttle.Engine.Hosting;
using Throttle.Engine.Storage;
using Throttle.Engine.UI;
using Throttle.Game.Content.Levels;
using Throttle.Game.Core;
using Throttle.Game.Menus;
using Throttle.Game.Scenes;
using static Throttle.Game.Tests.Menus.GaragePathRun;

namespace Throttle.Game.Tests.Menus;

/// <summary>Level selection in the real garage: which tiles open, their stars, the preselection, the choice and the loading routine.</summary>
public class LevelSelectionTests
{
    /// <summary>Levels reached (1-based) in the saved game, with stars per level.</summary>
    private static Action<PreferenceStore> Reached(int upTo, params (int Level, int Stars)[] stars) => p =>
    {
        // A stored 0 opens a level, and levels above upTo get no key at all. Reached(2, (1, 3))
        // writes 0 for levels 1 and 2 and three stars for level 1.
        for (int n = 1; n <= upTo; n++)
            p.SetInt($"Level{n}IsLocked", 0);
        foreach (var (level, s) in stars)
            p.SetInt($"Level{level}EarnedStars", s);
    };

    /// <summary>
    /// Both signs must agree: the button accepts clicks and the lock picture is off. A tile with
    /// only one of them counts as closed.
    /// </summary>
    private static bool Open(LevelSelection s, int n) =>
        s.Levels[n - 1]!.GetComponent<Button>()!.Interactable && !s.Levels[n - 1]!.Node.Find("Lock")!.Owner.ActiveSelf;

    /// <summary>
    /// Uses each star's own switch, so the count does not depend on whether the parents are in
    /// view.
    /// </summary>
    private static int StarsShown(LevelSelection s, int n) =>
        s.Levels[n - 1]!.Node.Find("StarBase")!.Children.Count(c => c.Owner.ActiveSelf);

    /// <summary>
    /// Returns 1-based level numbers, so comparing with a one-element array also proves that no
    /// second tile glows.
    /// </summary>
    private static int[] Glowing(LevelSelection s) =>
        Enumerable.Range(1, s.LevelButtonGlow.Length).Where(n => s.LevelButtonGlow[n - 1]!.ActiveSelf).ToArray();

    /// <summary>The levels that can be ridden in a row from level 1 in this build.</summary>
    private static int PlayableRun => Enumerable.Range(1, LevelFiles.LevelCount).TakeWhile(LevelFiles.Exists).Count();

    /// <summary>
    /// The last row expects PlayableRun because a reached level without a course cannot be chosen.
    /// If courses 1 to 7 existed and 8 did not, it would be 7.
    /// </summary>
    public static TheoryData<int, int> ReachedCases => new() { { 1, 1 }, { 5, 5 }, { 20, PlayableRun } };

    [Theory]
    [MemberData(nameof(ReachedCases))]
    public void The_reached_levels_with_a_course_open_and_the_highest_is_preselected_and_highlighted(int reached, int preselected)
    {
        using var host = Start(Reached(reached));
        var s = OpenLevels(host);
        // Goes over the closed levels too: a tile opens only when it is both reached and has a
        // course.
        for (int n = 1; n <= LevelFiles.LevelCount; n++)
            Assert.Equal(n <= reached && LevelFiles.Exists(n), Open(s, n));
        Assert.Equal([preselected], Glowing(s));
        Assert.Same(GameManager.Instance.LevelsDataList[preselected - 1], GameManager.Instance.SelectedLevel);
        // The two trailing spaces end the number, so "LEVEL 1" cannot match a title for level 10.
        Assert.StartsWith($"LEVEL {preselected}  ", s.LevelNameText!.Value);
        Assert.Equal(GameManager.Instance.LevelsDataList[preselected - 1].Description, s.LevelDescriptionText!.Value);
    }

    [Fact]
    public void A_level_without_a_course_shows_coming_soon_and_never_opens_even_when_reached()
    {
        // Levels start at 1, so the 0 that FirstOrDefault gives for no match cannot be mistaken
        // for a level.
        int missing = Enumerable.Range(1, LevelFiles.LevelCount).FirstOrDefault(n => !LevelFiles.Exists(n));
        if (missing == 0)
            return; // every course is in the game
        using var host = Start(Reached(20));
        var s = OpenLevels(host);
        Assert.False(Open(s, missing));
        Assert.Contains(s.Levels[missing - 1]!.GetComponentsInChildren<Text>(includeInactive: true), t => t.Value == LevelInfo.ComingSoon && t.Owner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void An_open_level_shows_as_many_stars_as_it_earned(int earned, int shown)
    {
        using var host = Start(Reached(2, (1, earned)));
        var s = OpenLevels(host);
        Assert.Equal(shown, StarsShown(s, 1));
        // Level 3 is neither reached nor given stars, so its tile must show none.
        Assert.Equal(0, StarsShown(s, 3));
    }

    /// <summary>The best-time line of tile <paramref name="n"/> when it is in view, else null.</summary>
    private static string? BestShown(LevelSelection s, int n) =>
        s.Levels[n - 1]!.Node.Find(LevelSelection.BestTimeName)!.Owner is { ActiveInHierarchy: true } line ? line.GetComponent<Text>()!.Value : null;

    /// <summary>
    /// 67.42 s is 1 minute and 7.42 s, shown as 1:07.4 with padded seconds and one decimal. 3725.5
    /// s is 62 × 60 + 5.5, so minutes run past 60 without turning into hours. A missing, negative,
    /// NaN or text value counts as no time.
    /// </summary>
    public static TheoryData<Action<PreferenceStore>, string?> BestTimeCases => new()
    {
        // saved game (levels 1-2 open) → what tile 1 shows under its number
        { p => p.SetFloat("Level1BestTime", 67.42f), "BEST 1:07.4" },
        { p => p.SetFloat("Level1BestTime", 3725.5f), "BEST 62:05.5" },
        { _ => { }, null },
        { p => p.SetFloat("Level1BestTime", -4f), null },
        { p => p.SetFloat("Level1BestTime", float.NaN), null },
        { p => p.SetString("Level1BestTime", "fast"), null },
    };

    [Theory]
    [MemberData(nameof(BestTimeCases))]
    public void An_open_level_shows_its_best_time_under_its_number_and_on_its_card_once_it_has_a_usable_one(Action<PreferenceStore> best, string? shown)
    {
        using var host = Start(p =>
        {
            Reached(2)(p);
            best(p);
            // A closed level never shows a time, whatever is stored for it.
            p.SetFloat("Level3BestTime", 50f);
        });
        var s = OpenLevels(host);
        Assert.Equal(shown, BestShown(s, 1));
        // The two nulls have different causes: level 2 is open but has no time, while level 3 has
        // a stored time but is closed.
        Assert.Null(BestShown(s, 2));
        Assert.Null(BestShown(s, 3));
        // The chosen level's card says it too, larger.
        s.OnLevelButtonClick(1);
        // Without a usable time the card's text is empty, whereas the tile's line is hidden.
        Assert.Equal(shown ?? "", s.LevelBestText!.Value);
    }

    [Fact]
    public void Choosing_level_5_selects_catalog_index_4_and_leaves_one_highlight()
    {
        using var host = Start(Reached(5));
        var s = OpenLevels(host);
        // Level2 is chosen first so that the next click has an earlier highlight to clear.
        Button(s.Owner, "Level2").Click();
        Button(s.Owner, "Level5").Click();
        Assert.Same(GameManager.Instance.LevelsDataList[4], GameManager.Instance.SelectedLevel);
        Assert.Equal([5], Glowing(s));
        Button(s.Owner, "Level1").Click();
        Assert.Equal([1], Glowing(s));
        Assert.Equal("1", GameManager.Instance.SelectedLevel!.Id);
    }

    [Fact]
    public void A_closed_tile_cannot_be_clicked()
    {
        // With nothing saved only level 1 is open, so the click on Level2 must leave the selection
        // at 1.
        using var host = Start();
        var s = OpenLevels(host);
        Button(s.Owner, "Level2").Click();
        Assert.Equal("1", GameManager.Instance.SelectedLevel!.Id);
    }

    [Fact]
    public void Play_shows_the_loading_screen_then_the_advert_after_1s_and_loads_the_ride_after_4s_of_real_time_even_with_game_time_stopped()
    {
        using var host = Start(Reached(2));
        var s = OpenLevels(host);
        Button(s.Owner, "PlayButton").Click();
        // Stopping game time right after the click means the waits below can only pass if the
        // routine counts real time.
        host.Runtime.Clock.TimeScale = 0f;
        host.Frame();
        Assert.True(On(Hub.Loading) && On(Hub.AdPanel));
        Assert.Equal(("LEVEL 2", GameManager.Instance.LevelsDataList[1].Description), (s.LoadingNumberText!.Value, s.LoadingDescriptionText!.Value));
        Assert.Equal(Throttle.Game.Gameplay.Levels.LevelTexts.Of(GameManager.Instance.LevelsDataList[1]).Name.ToUpperInvariant(), s.LoadingNameText!.Value);
        Assert.Equal(0, s.LoadingStep);
        host.Advance(1.05f);
        Assert.Equal(1, s.LoadingStep);
        // 1.05 + 2.85 brings the wait to about 3.9 s, just short of the 4 s mark, so the menu must
        // still be active. The 0.3 s allowed next reaches about 4.2 s.
        host.Advance(2.85f);
        Assert.Equal(SceneNames.MainMenu, host.Runtime.Scenes.Active.Name);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.Active.Name == SceneNames.GamePlay, 0.3f), "the ride did not load at 4 s");
        Assert.Equal("2", GameManager.Instance.SelectedLevel!.Id);
    }

    [Fact]
    public void Back_returns_to_the_rider_step_and_a_second_visit_keeps_the_last_choice()
    {
        using var host = Start(Reached(3));
        var s = OpenLevels(host);
        Button(s.Owner, "Level2").Click();
        Button(s.Owner, "BackButton").Click();
        host.Advance(0.2f);
        Assert.False(On(Hub.LevelsPanel));
        Assert.False(Hub.IsLevelSelectionOn);
        // Level 3 is the highest open level, so a glow on 2 shows that the earlier choice won over
        // a new preselection.
        s = OpenLevels(host);
        Assert.Equal([2], Glowing(s));
    }
}
