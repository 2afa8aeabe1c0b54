using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;

namespace Throttle.Game.Gameplay;

/// <summary>
/// Times the ride in game seconds: it stands still while the game is paused or an advert holds
/// the world, and stops for good when the ride ends. The HUD shows it in whole seconds against the
/// level's time; the texts of the first minutes are made as the ride starts, so a steady ride
/// makes no garbage even when the second changes.
/// </summary>
public sealed class RideClock : Component
{
    /// <summary>The running time on the HUD ("0:42 / 2:00").</summary>
    public Text? TimeText;

    /// <summary>Colour of the running time while within the level's time, and once past it.</summary>
    public Color WithinTime = Color.White, PastTime = StatePalette.Standard.Late;

    /// <summary>Leads the running time once past the level's time.</summary>
    public const string LateMark = "! ";

    /// <summary>Game seconds ridden so far.</summary>
    public float Elapsed { get; private set; }

    private int shownSecond = -1;
    private int par;
    private string parText = "";
    private string[] texts = [];

    protected override void Start()
    {
        par = GameManager.Instance.SelectedLevel?.TimeSeconds ?? 0;
        parText = par > 0 ? BestTimes.FormatWhole(par) : "";
        // Twice the level's time, and ten minutes at least; a ride longer than that makes its texts as it goes.
        texts = new string[Math.Clamp(par * 2, 600, 3600)];
        for (int second = 0; second < texts.Length; second++)
            texts[second] = TextOf(second);
        Show();
    }

    protected override void Update()
    {
        if (GameManager.Instance.IsGameEnded)
            return;
        Elapsed += Time.FrameTime;
        Show();
    }

    private void Show()
    {
        int second = (int)Elapsed;
        if (second == shownSecond || TimeText is null)
            return;
        shownSecond = second;
        TimeText.Value = (uint)second < (uint)texts.Length ? texts[second] : TextOf(second);
        TimeText.Color = par > 0 && second >= par ? StatePalette.For(Runtime.Interface).Recolour(PastTime) : WithinTime;
    }

    /// <summary>Sets the time ridden, for a ride taken back by practice rewind.</summary>
    public void RewindTo(float elapsed)
    {
        Elapsed = MathF.Max(0f, elapsed);
        Show();
    }

    private string TextOf(int second)
    {
        string now = BestTimes.FormatWhole(second);
        if (par <= 0)
            return now;
        // Past the level's time the clock says so in its text too, not in its colour alone.
        return string.Concat(second >= par ? LateMark : "", now, " / ", parText);
    }
}
