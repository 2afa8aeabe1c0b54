using System.Globalization;
using System.Numerics;
using Throttle.Engine.Platform.Overlays;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Engine.Platform.DailyReward;

/// <summary>
/// The daily-reward calendar: a run of consecutive days, one prize a day. A claim made 24 to
/// 48 hours after the previous one moves on one day; after 48 hours the streak starts again at
/// day 1, and after the final day comes day 1. It keeps its state in the preference store
/// ("LastReward", "LastRewardTime", "DebugTime"), draws its day grid and countdown, and drives
/// its claim button. What a claim pays is the game's to say, through <see cref="PayReward"/>.
/// <para>
/// A clock that reads earlier than the last claim (set back by hand, or a claim stored under a
/// clock that was running fast) gives nothing: the next day waits until 24 hours after the
/// stored claim, as if the clock had never moved. Counting the hours either side of the claim
/// alike would let a player who sets the clock back a day take the next prize at once.
/// </para>
/// </summary>
public sealed class DailyRewardCalendar : Component
{
    public const string LastRewardKey = "LastReward";
    public const string LastRewardTimeKey = "LastRewardTime";
    public const string DebugTimeKey = "DebugTime";

    private static readonly TimeSpan Day = TimeSpan.FromHours(24);

    private readonly List<Action<int>> claimedListeners = new();
    private readonly List<(Image cell, Text day, Text unit, Text state)> cells = new();
    private DateTimeOffset? lastClaimTime;
    private long shownSeconds = -1;

    /// <summary>The days of the calendar, day 1 first; their number is the calendar's length.</summary>
    public List<DailyPrize> Prizes =
    [
        new("coins", 100), new("coins", 200), new("coins", 300), new("coins", 400),
        new("coins", 500), new("coins", 750), new("coins", 1000),
    ];

    /// <summary>Pressed to claim; interactable only while a day is available.</summary>
    public Button? ClaimButton;

    /// <summary>Shows the time to the next prize, or that one is ready.</summary>
    public Text? CountdownText;

    /// <summary>Where the day cells are laid out side by side, when set.</summary>
    public RectTransform? DayGrid;

    /// <summary>A test offset in whole hours added to the clock (stored as "DebugTime"; 0 in normal use).</summary>
    public int DebugHours;

    /// <summary>
    /// The game's part of a claim: what the player gets. Called after the claim is stored, once
    /// per accepted claim.
    /// </summary>
    public Action<DailyRewardClaim>? PayReward;

    /// <summary>The day that can be claimed now (1-based), or 0 for none.</summary>
    public int AvailableDay { get; private set; }

    /// <summary>The last day claimed in the current run of days (0 when the run starts afresh).</summary>
    public int LastClaimedDay { get; private set; }

    /// <summary>Told the day of each accepted claim, before it is stored and paid.</summary>
    public IList<Action<int>> Claimed => claimedListeners;

    /// <summary>The calendar's clock: the platform's local time plus the debug offset.</summary>
    public DateTimeOffset Now => Runtime.Platform.LocalTime.AddHours(DebugHours);

    /// <summary>How long until the next day can be claimed, or zero when one can be now.</summary>
    public TimeSpan TimeToNextPrize =>
        AvailableDay > 0 || lastClaimTime is null ? TimeSpan.Zero : Max(TimeSpan.Zero, lastClaimTime.Value + Day - Now);

    protected internal override void Start()
    {
        DebugHours = Preferences.GetInt(DebugTimeKey, 0);
        if (Prizes.Count == 0)
            Log.Warning($"The daily-reward calendar on \"{Name}\" has no days; nothing can be claimed.");
        ClaimButton?.OnClick.Add(Claim);
        BuildGrid();
        EvaluateClaimState();
    }

    protected internal override void Update()
    {
        // The next day may arrive while the panel is open.
        if (AvailableDay == 0 && lastClaimTime is not null && TimeToNextPrize == TimeSpan.Zero)
            EvaluateClaimState();
        UpdateCountdown();
    }

    /// <summary>Call when the app comes back from the background: the day may have changed.</summary>
    public void OnApplicationResumed() => EvaluateClaimState();

    /// <summary>Works out which day, if any, can be claimed now.</summary>
    public void EvaluateClaimState()
    {
        int days = Prizes.Count;
        LastClaimedDay = StoredLastDay(days);
        lastClaimTime = StoredLastTime();
        if (days == 0)
        {
            AvailableDay = 0;
        }
        else if (lastClaimTime is null)
        {
            AvailableDay = 1;
        }
        else
        {
            double hours = (Now - lastClaimTime.Value).TotalHours;
            Log.Info(" Last claim was " + (int)hours + " hours ago.");
            int d = (int)(hours / 24.0);
            if (hours < 0)
            {
                AvailableDay = 0;
                Log.Warning($"The clock reads {-hours:0.#} hours before the last daily-reward claim; the next prize waits until 24 hours after that claim.");
            }
            else if (d == 0)
            {
                AvailableDay = 0;
            }
            else if (d == 1)
            {
                if (LastClaimedDay == days)
                {
                    AvailableDay = 1;
                    LastClaimedDay = 0;
                }
                else
                {
                    AvailableDay = LastClaimedDay + 1;
                    Log.Info(" Player can claim prize " + AvailableDay);
                }
            }
            else
            {
                AvailableDay = 1;
                LastClaimedDay = 0;
                Log.Info(" Prize reset ");
            }
        }
        Refresh();
    }

    /// <summary>The claim button's action: takes today's prize, or refuses when there is none.</summary>
    public void Claim()
    {
        if (AvailableDay > 0 && AvailableDay <= Prizes.Count)
        {
            int day = AvailableDay;
            var prize = Prizes[day - 1];
            foreach (var listener in claimedListeners.ToArray())
                listener(day);
            Log.Info(" Reward [" + prize + "] Claimed!");
            Preferences.SetInt(LastRewardKey, day);
            Preferences.SetString(LastRewardTimeKey, Now.ToString("O", CultureInfo.InvariantCulture));
            Preferences.SetInt(DebugTimeKey, DebugHours);
            PayReward?.Invoke(new DailyRewardClaim(day, prize));
        }
        else
        {
            Log.Error("Error! The player is trying to claim the same reward twice.");
        }
        EvaluateClaimState();
    }

    private int StoredLastDay(int days)
    {
        int stored = Preferences.GetInt(LastRewardKey, 0);
        if (stored >= 0 && stored <= days)
            return stored;
        // Read as the nearest day the calendar has; the stored value stays until the next claim.
        int used = Math.Clamp(stored, 0, days);
        Log.Warning($"The stored \"{LastRewardKey}\" is {stored}, outside the calendar's {days} days; it counts as {used}.");
        return used;
    }

    /// <summary>
    /// Whether a prize waits for the player by what the store holds, without a calendar on
    /// screen (for a badge on the button that opens it): no claim yet, an unreadable one, or one
    /// at least a day old by the local clock plus the stored debug offset.
    /// </summary>
    public static bool IsPrizeWaiting(Hosting.Runtime runtime)
    {
        var prefs = runtime.Preferences;
        if (ParseClaimTime(prefs.GetString(LastRewardTimeKey, "")) is not { } last)
            return true;
        var now = runtime.Platform.LocalTime.AddHours(prefs.GetInt(DebugTimeKey, 0));
        return now - last >= Day;
    }

    private static DateTimeOffset? ParseClaimTime(string text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        if (DateTimeOffset.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var exact)
            || DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out exact))
            return exact;
        return null;
    }

    private DateTimeOffset? StoredLastTime()
    {
        var text = Preferences.GetString(LastRewardTimeKey, "");
        if (string.IsNullOrEmpty(text))
            return null;
        if (ParseClaimTime(text) is { } time)
            return time;
        Log.Warning($"The stored \"{LastRewardTimeKey}\" (\"{text}\") is not a date and time; the calendar starts again at day 1 and leaves the value as it is until the next claim.");
        return null;
    }

    private void Refresh()
    {
        if (ClaimButton is not null)
            ClaimButton.Interactable = AvailableDay > 0;
        for (int i = 0; i < cells.Count; i++)
        {
            int day = i + 1;
            var (cell, label, unit, state) = cells[i];
            bool claimed = day <= LastClaimedDay && day != AvailableDay;
            cell.Color = day == AvailableDay ? OverlayPalette.Accent : claimed ? OverlayPalette.Card : OverlayPalette.CardRaised;
            label.Color = unit.Color = day == AvailableDay ? OverlayPalette.Ink : OverlayPalette.Muted;
            state.Value = day == AvailableDay ? "TODAY" : claimed ? "CLAIMED" : "";
        }
        UpdateCountdown();
    }

    private void UpdateCountdown()
    {
        if (CountdownText is null)
            return;
        if (AvailableDay > 0)
        {
            CountdownText.Value = "Your prize is ready!";
            shownSeconds = -1;
            return;
        }
        var left = TimeToNextPrize;
        // The text changes once a second; building it every frame would make garbage every frame.
        long seconds = (long)left.TotalSeconds;
        if (seconds == shownSeconds && CountdownText.Value.Length > 0)
            return;
        shownSeconds = seconds;
        CountdownText.Value = Prizes.Count == 0 ? "" : $"Next prize in {(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}";
    }

    private void BuildGrid()
    {
        if (DayGrid is null)
            return;
        var grid = DayGrid.Owner;
        int days = Prizes.Count;
        for (int i = 0; i < days; i++)
        {
            float x0 = (float)i / days, x1 = (float)(i + 1) / days;
            var cell = OverlayUi.Panel(grid, $"Day {i + 1}", OverlayPalette.CardRaised, r =>
            {
                r.AnchorMin = new Vector2(x0, 0f);
                r.AnchorMax = new Vector2(x1, 1f);
                r.Offset = new Vector2(6f, 0f);
                r.Size = new Vector2(6f, 0f);
            }, cornerRadius: 12f);
            cell.RaycastTarget = false;
            var prize = Prizes[i];
            var label = OverlayUi.Label(cell.Owner, "Day", $"DAY {i + 1}", 20f, OverlayPalette.Muted, Band(0.04f, 0.2f), bold: true);
            if (prize.Picture is not null)
                Picture(cell.Owner, prize.Picture);
            // With a picture the amount moves down under it.
            float amountTop = prize.Picture is null ? 0.3f : 0.5f;
            OverlayUi.Label(cell.Owner, "Amount", prize.Amount.ToString(CultureInfo.InvariantCulture), prize.Picture is null ? 34f : 28f, OverlayPalette.Ink, Band(amountTop, amountTop + 0.2f), bold: true);
            var unit = OverlayUi.Label(cell.Owner, "Unit", prize.Unit, 18f, OverlayPalette.Muted, Band(amountTop + 0.18f, amountTop + 0.32f));
            var state = OverlayUi.Label(cell.Owner, "State", "", 18f, Color.White, Band(0.84f, 0.98f), bold: true);
            cells.Add((cell, label, unit, state));
        }
    }

    /// <summary>The prize's picture, a square under the day's name.</summary>
    private static void Picture(SceneObject cell, Texture picture)
    {
        var o = cell.Runtime.CreateObject("Picture", cell.Node);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.35f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Size = new Vector2(52f, 52f);
        var image = o.AddComponent<Image>();
        image.Sprite = picture;
        image.RaycastTarget = false;
    }

    /// <summary>A horizontal band of the cell, between two fractions of its height.</summary>
    private static Action<RectTransform> Band(float top, float bottom) => r =>
    {
        r.AnchorMin = new Vector2(0f, top);
        r.AnchorMax = new Vector2(1f, bottom);
        r.Offset = Vector2.Zero;
        r.Size = Vector2.Zero;
    };

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;
}
