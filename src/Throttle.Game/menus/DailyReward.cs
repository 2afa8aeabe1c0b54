using System.Globalization;
using Throttle.Engine.Platform.DailyReward;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;

namespace Throttle.Game.Menus;

/// <summary>
/// The daily-reward panel around the calendar: the coin balance, the way back to the hub and the
/// leaderboards. The calendar decides which day can be claimed; what a claim gives is fixed
/// here: 500 coins, whatever the calendar shows for that day.
/// </summary>
public sealed class DailyReward : Component, IMenuPanel
{
    /// <summary>Coins paid for every claim.</summary>
    public const int RewardCoins = 500;

    [ThreadStatic] private static DailyReward? instance;

    /// <summary>The menu scene's daily-reward panel.</summary>
    public static DailyReward? Instance => instance is { IsDestroyed: false } s ? s : null;

    public Text? CurrencyText;

    /// <summary>The calendar on the panel; its claims are paid here.</summary>
    public DailyRewardCalendar? Calendar;

    protected override void Awake()
    {
        instance = this;
        if (Calendar is not null)
            Calendar.PayReward = Pay;
        SetData();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (!game.IsCurrencyUpdated)
            return;
        SetData();
        game.IsCurrencyUpdated = false;
        Log.Info("Currency");
    }

    /// <summary>Shows the stored coin balance.</summary>
    public void SetData()
    {
        if (CurrencyText is not null)
            CurrencyText.Value = Preferences.GetInt(PreferenceKeys.Currency, 0).ToString(CultureInfo.InvariantCulture);
    }

    public void OnBackButtonClick()
    {
        FindObjectOfType<IMenuHub>()?.BackToHub(Owner);
        Click();
    }

    public void OnLeaderBoardButtonClick()
    {
        Leaderboards.Show();
        Click();
    }

    /// <summary>The game's part of an accepted claim (the calendar has stored it already).</summary>
    private void Pay(DailyRewardClaim claim)
    {
        GameManager.Instance.UpdateCurrencyStatus(RewardCoins);
        SetData();
    }

    private static void Click() => SoundManager.Instance.PlayButtonClickSound();
}
