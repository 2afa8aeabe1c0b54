using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;

namespace Throttle.Game.Gameplay;

/// <summary>
/// Times the ride in game seconds: it stands still while the game is paused or an advert holds
/// the world, and stops for good when the ride ends. The HUD shows it in whole seconds against the
/// level's time; the text is only rebuilt when the second changes, so a steady ride makes no garbage.
/// </summary>
public sealed class RideClock : Component
{
    /// <summary>The running time on the HUD ("0:42 / 2:00").</summary>
    public Text? TimeText;

    /// <summary>Colour of the running time while within the level's time, and once past it.</summary>
    public Color WithinTime = Color.White, PastTime = Color.FromHex("#ff8a7a");

    /// <summary>Game seconds ridden so far.</summary>
    public float Elapsed { get; private set; }

    private int shownSecond = -1;
    private int par;
    private string parText = "";

    protected override void Start()
    {
        par = GameManager.Instance.SelectedLevel?.TimeSeconds ?? 0;
        parText = par > 0 ? BestTimes.FormatWhole(par) : "";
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
        string now = BestTimes.FormatWhole(second);
        TimeText.Value = par > 0 ? string.Concat(now, " / ", parText) : now;
        TimeText.Color = par > 0 && second >= par ? PastTime : WithinTime;
    }
}
