using System.Collections;
using System.Globalization;
using Throttle.Engine.Scenes;
using Throttle.Engine.Timing;
using Throttle.Engine.Tweening;
using Throttle.Engine.UI;
using Throttle.Game.Core;
using Throttle.Game.Gameplay.Levels;
using Throttle.Game.Scenes;
using Throttle.Game.Services;

namespace Throttle.Game.Menus;

/// <summary>
/// The last step before a ride: twenty level buttons that open as the player reaches them, with
/// the stars earned on each, the highest open level chosen to start with, and the play button
/// that puts up the loading screen, lets the loading advert and banner through and loads the ride.
/// Under each open level's number is its best time, once it has one.
/// The buttons start closed; this only ever opens them. A level whose course is not in the game yet
/// stays closed and says "coming soon", whatever its record says.
/// </summary>
public sealed class LevelSelection : Component, IMenuPanel
{
    /// <summary>Real seconds from the play press to the advert, and from the advert to the ride.</summary>
    public const float CoverSeconds = 1f, AdvertSeconds = 3f;

    /// <summary>The name of a tile's best-time line ("BEST 1:07.4"), shown once the level has been finished.</summary>
    public const string BestTimeName = "BestTime";

    public Text? CurrencyText;

    /// <summary>One button per level, in catalog order, each with a "Lock", a "StarBase" and a "BestTime" child.</summary>
    public SceneObject?[] Levels = [];

    /// <summary>One highlight per level button, in catalog order.</summary>
    public SceneObject?[] LevelButtonGlow = [];

    /// <summary>Scratch: the stars of the level being drawn.</summary>
    public int EarnedStars;

    /// <summary>Catalog index of the last level before the first closed one.</summary>
    public int MaxLevelUnlockedIndex;

    /// <summary>The chosen level's number and title, and its mission, beside the grid.</summary>
    public Text? LevelNameText, LevelDescriptionText;

    /// <summary>The chosen level's best time on its card ("BEST 1:07.4"), empty until it has one.</summary>
    public Text? LevelBestText;

    /// <summary>The loading screen's lines: the level's number, title and mission.</summary>
    public Text? LoadingNumberText, LoadingNameText, LoadingDescriptionText;

    /// <summary>Where the loading routine is: −1 before the play press, then 0 → 1 → 2 as in <see cref="LoadingLevel"/>.</summary>
    public int LoadingStep { get; private set; } = -1;

    private bool isSetUp;

    protected override void Awake() => SetData();

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (!game.IsCurrencyUpdated)
            return;
        ShowBalance();
        game.IsCurrencyUpdated = false;
    }

    /// <summary>Balance, open levels and the preselection; drawn once per menu visit, when the panel first shows.</summary>
    public void SetData()
    {
        if (isSetUp)
            return;
        isSetUp = true;
        ShowBalance();
        CheckLevelsStatus();
        GetMaxLevelUnlockedIndex();
    }

    /// <summary>Opens every reached level that the game has a course for, with its stars.</summary>
    public void CheckLevelsStatus()
    {
        var list = GameManager.Instance.LevelsDataList;
        for (int i = 0; i < Levels.Length && i < list.Count; i++)
        {
            var level = list[i];
            if (level.IsLocked || !LevelInfo.IsPlayable(i + 1) || Levels[i] is not { } button)
                continue;
            button.SetActive(true);
            if (button.GetComponent<Button>() is { } b)
                b.Interactable = true;
            button.Node.Find("Lock")?.Owner.SetActive(false);
            ShowBestTime(button, level);
            EarnedStars = level.EarnedStars;
            if (button.Node.Find("StarBase") is { } stars)
            {
                for (int s = 0; s < EarnedStars && s < stars.Children.Count; s++)
                    stars.Children[s].Owner.SetActive(true);
            }
        }
    }

    private void ShowBestTime(SceneObject button, LevelItem level)
    {
        if (BestTimes.Of(Preferences, level) is not float best || button.Node.Find(BestTimeName)?.Owner is not { } line)
            return;
        if (line.GetComponent<Text>() is { } text)
            text.Value = BestLine(best);
        line.SetActive(true);
    }

    /// <summary>Preselects and highlights the highest open level.</summary>
    public void GetMaxLevelUnlockedIndex()
    {
        var list = GameManager.Instance.LevelsDataList;
        int i = 0;
        while (i < Levels.Length && i < list.Count && IsOpen(list, i))
            i++;
        MaxLevelUnlockedIndex = Math.Max(i - 1, 0);
        if (MaxLevelUnlockedIndex < LevelButtonGlow.Length)
            LevelButtonGlow[MaxLevelUnlockedIndex]?.SetActive(true);
        GameManager.Instance.SelectedLevel = list[MaxLevelUnlockedIndex];
        ShowChosen();
    }

    /// <summary>A level button: level <paramref name="number"/> (1-based) becomes the choice.</summary>
    public void OnLevelButtonClick(int number)
    {
        var game = GameManager.Instance;
        game.SelectedLevel = game.LevelsDataList[number - 1];
        foreach (var glow in LevelButtonGlow)
            glow?.SetActive(false);
        if (number - 1 < LevelButtonGlow.Length)
            LevelButtonGlow[number - 1]?.SetActive(true);
        ShowChosen();
        Log.Info("Level chosen: " + game.SelectedLevel.Id);
        Click();
    }

    public void OnPlayButtonClick()
    {
        var level = GameManager.Instance.SelectedLevel;
        Log.Info("Playing level " + (level?.Id ?? "(none)"));
        Click();
        // The preselection only ever lands on a level with a course, and the closed buttons cannot
        // choose one without: this is the last guard, so a missing course never loads as an empty world.
        if (level is null || !LevelInfo.IsPlayable(LevelTexts.Of(level).Number) || LoadingStep >= 0)
            return;
        StartRoutine(LoadingLevel());
    }

    /// <summary>Loading screen and its cover for 1 s, then the loading advert and the banner, 3 s later the ride. Real time throughout.</summary>
    public IEnumerator LoadingLevel()
    {
        var hub = MainSceneManager.Instance;
        LoadingStep = 0;
        ShowLoadingScreen();
        hub?.AdPanel?.SetActive(true);
        yield return new WaitForRealSeconds(CoverSeconds);
        LoadingStep = 1;
        AdsManager.Instance.ShowInterstitialOnLoading();
        AdsManager.Instance.ShowBanner();
        yield return new WaitForRealSeconds(AdvertSeconds);
        LoadingStep = 2;
        hub?.AdPanel?.SetActive(false);
        Runtime.Scenes.Load(SceneNames.GamePlay);
    }

    public void OnBackButtonClicked()
    {
        PanelFlow.CloseLevels();
        Click();
    }

    public void OnLeaderBoardButtonClick()
    {
        Leaderboards.Show();
        Click();
    }

    /// <summary>Stops every running tween.</summary>
    public void Destroy() => Tweens.StopAll(Runtime);

    private static bool IsOpen(List<LevelItem> list, int i) => !list[i].IsLocked && LevelInfo.IsPlayable(i + 1);

    private void ShowChosen()
    {
        if (GameManager.Instance.SelectedLevel is not { } level)
            return;
        var texts = LevelTexts.Of(level);
        if (LevelNameText is not null)
            LevelNameText.Value = texts.Heading + "  " + texts.Name.ToUpperInvariant();
        if (LevelDescriptionText is not null)
            LevelDescriptionText.Value = texts.Description;
        if (LevelBestText is not null)
            LevelBestText.Value = BestTimes.Of(Preferences, level) is float best ? BestLine(best) : "";
    }

    private static string BestLine(float seconds) => "BEST " + BestTimes.Format(seconds);

    /// <summary>The loading screen with the chosen level's lines, over everything; the controls under it lose the focus.</summary>
    public void ShowLoadingScreen()
    {
        MainSceneManager.Instance?.Loading?.SetActive(true);
        Runtime.Interface.Focus(null);
        if (GameManager.Instance.SelectedLevel is not { } level)
            return;
        var texts = LevelTexts.Of(level);
        if (LoadingNumberText is not null)
            LoadingNumberText.Value = texts.Heading;
        if (LoadingNameText is not null)
            LoadingNameText.Value = texts.Name.ToUpperInvariant();
        if (LoadingDescriptionText is not null)
            LoadingDescriptionText.Value = texts.Description;
    }

    private void ShowBalance()
    {
        if (CurrencyText is not null)
            CurrencyText.Value = Preferences.GetInt(PreferenceKeys.Currency).ToString(CultureInfo.InvariantCulture);
    }

    private static void Click() => SoundManager.Instance.PlayButtonClickSound();
}
