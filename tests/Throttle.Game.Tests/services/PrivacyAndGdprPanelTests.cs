/*
 * Checks the consent panel that the settings menu opens, against the same preferences the start-up
 * question writes. Open builds a small canvas with a settings panel of its own, links the two and
 * leaves the consent panel showing. The tests then make a choice, read the stored answer back from
 * the panel, or open the policy page. Each test disposes the run that Open hands back.
 */
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Scenes;
using Throttle.Game.Services;
using Throttle.Game.Tests.Core;

namespace Throttle.Game.Tests.Services;

/// <summary>The menu's consent panel, built under a settings panel of the test's own, as the settings menu hosts it.</summary>
public class PrivacyAndGdprPanelTests
{
    /// <summary>
    /// Builds the panel inside the running start-up scene. Without a save action the storage starts
    /// empty and the scene writes its defaults; with one, the seeded values are in place before the
    /// scene starts. The caller owns the returned run and must dispose it.
    /// </summary>
    private static (StartupRun Run, PrivacyAndGdprPanel Panel, SceneObject Settings) Open(Action<Engine.Storage.PreferenceStore>? save = null)
    {
        var run = StartupRun.Start(SceneNames.Startup, save is null ? null : GameRun.SavedGame(save));
        var runtime = run.Host.Runtime;
        var canvas = runtime.CreateObject("Menu canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var settings = runtime.CreateObject("SettingsPanel", canvas.Node);
        settings.AddComponent<RectTransform>().Stretch();
        var panel = PrivacyPanelBuilder.Build(run.Host.Runtime.Scenes.Active, canvas);
        panel.SettingsPanel = settings;
        run.Host.Frame();
        // Settings is hidden first, as when the player has moved on to the consent panel.
        // Otherwise a later check that it is active would pass even if the panel never brought it
        // back.
        settings.SetActive(false);
        panel.OpenPrivacyPanel();
        return (run, panel, settings);
    }

    [Theory]
    [InlineData("ShowRelevant", "ShowRelevant")]
    [InlineData("ShowIrrelevant", "ShowIrrelevant")]
    [InlineData("anything", "ShowIrrelevant")]
    public void A_choice_is_stored_as_the_start_up_question_stores_it_and_the_panel_returns_to_settings(string choice, string stored)
    {
        var (run, panel, settings) = Open();
        using var _ = run;
        Assert.True(panel.PrivacyAndGdprPanelObj!.ActiveInHierarchy);
        panel.RelevantOrIrrelevantAds(choice);
        Assert.Equal(stored, run.Preferences.GetString("Gdpr"));
        Assert.False(panel.PrivacyAndGdprPanelObj.ActiveSelf);
        Assert.True(settings.ActiveSelf);
        Assert.Same(panel, PrivacyAndGdprPanel.Instance);
    }

    [Fact]
    public void The_panel_says_which_answer_is_stored_and_its_buttons_reach_it()
    {
        var (run, panel, _) = Open(p => p.SetString("Gdpr", "ShowIrrelevant"));
        using var __ = run;
        Assert.Equal("Now: general ads, not personalised", panel.CurrentChoiceText!.Value);
        // The click goes through the button found by name, so this also covers the wiring made by
        // PrivacyPanelBuilder, which calling the panel's method directly would miss.
        run.Host.Runtime.Objects.Find(ConsentButtons.Relevant)!.GetComponent<Button>()!.Click();
        Assert.Equal("ShowRelevant", run.Preferences.GetString("Gdpr"));
    }

    /// <summary>
    /// The null row seeds nothing, so the page opened is the default address written by the
    /// start-up scene. The file and javascript rows show that a stored address with another scheme
    /// opens nothing, and no default is opened in its place.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("https://throttle.example.org/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void The_policy_button_opens_the_address_stored_at_the_first_start_and_only_a_web_address(string? stored, bool opens)
    {
        var (run, panel, _) = Open(stored is null ? null : p => p.SetString("PrivacyLink", stored));
        using var _ = run;
        panel.OpenPrivacyPolicy();
        Assert.Equal(opens ? [stored ?? GameLinks.PrivacyPolicy] : [], run.Host.Platform.OpenedUrls);
    }
}
