using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Sandbox.Scenes;

/// <summary>The benchmark's riding HUD: speed figure and dial, a nitro bar, a coin count.</summary>
public sealed class BenchHud : Component
{
    public PathFollower? Bike;
    public Text? Speed;
    public Image? Gauge;
    public Image? Nitro;
    public Text? Coins;

    private int shownSpeed = -1;
    private int shownCoins = -1;

    protected override void Update()
    {
        float t = Time.TimeSinceLevelLoad;
        // The game's speed figure: metres per second × 2.7, wobbling as if the rider worked the throttle.
        float speed = (Bike?.Speed ?? 0f) * 2.7f * (0.92f + 0.08f * MathF.Sin(t * 1.7f));
        int whole = (int)speed;
        if (whole != shownSpeed && Speed is not null)
        {
            shownSpeed = whole;
            Speed.Value = whole.ToString();
        }
        if (Gauge is not null)
            Gauge.FillAmount = speed / 220f;
        if (Nitro is not null)
            Nitro.FillAmount = 0.5f + 0.5f * MathF.Sin(t * 0.5f);
        int coins = (int)(t * 7f);
        if (coins != shownCoins && Coins is not null)
        {
            shownCoins = coins;
            Coins.Value = "● " + coins;
        }
    }
}
