/*
 * Animates the parts that UiGalleryScene.Build assigns to its public fields. Start hooks the
 * button events, so the buttons must be assigned before it runs; Update derives the movement from
 * real time and skips single parts left null. The Toggle click only flips a flag, which Update
 * turns into a gradual fade.
 */
using System.Numerics;
using Throttle.Engine.Mathematics;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Sandbox.Scenes;

/// <summary>Keeps the UI gallery moving: fills sweep, the needle swings, the notice slides, and clicks are logged.</summary>
public sealed class UiGalleryDemo : Component
{
    public Button? Play;
    public Button? Disabled;
    public Button? Hold;
    public Button? Toggle;
    public Image[] Bars = [];
    /// <summary>
    /// Parallel to Bars: Percent[i] shows Bars[i], so it must be at least as long.
    /// </summary>
    public Text[] Percent = [];
    public Image? Gauge;
    public Text? GaugeText;
    public SceneObject? Needle;
    public Image? Tank;
    public InputField? Field;
    public CanvasGroup? Group;
    public SceneObject? Notice;

    /// <summary>Clicks on the Play button so far.</summary>
    public int PlayClicks { get; private set; }

    private bool fading;
    private string lastGauge = "";

    protected override void Start()
    {
        Play?.OnClick.Add(() =>
        {
            PlayClicks++;
            Log.Info("UI gallery: \"Play\" clicked");
        });
        Hold?.OnDown.Add(() => Log.Info("UI gallery: \"Hold\" down"));
        Hold?.OnUp.Add(() => Log.Info("UI gallery: \"Hold\" up"));
        Toggle?.OnClick.Add(() => fading = !fading);
    }

    protected override void Update()
    {
        float t = Time.RealTime;
        for (int i = 0; i < Bars.Length; i++)
        {
            // Swings between 0.1 and 1; the 1.3 radian shift per index keeps neighbouring bars out
            // of step.
            Bars[i].FillAmount = 0.55f + 0.45f * MathF.Sin(t * 0.6f + i * 1.3f);
            var pct = $"{(int)(Bars[i].FillAmount * 100f)}%";
            if (Percent[i].Value != pct)
                Percent[i].Value = pct;
        }
        if (Gauge is not null)
        {
            // Climbs from 0 to 1 in about 6.7 s (1 / 0.15), then drops back to 0.
            Gauge.FillAmount = (t * 0.15f) % 1f;
            var text = ((int)(Gauge.FillAmount * 100f)).ToString();
            if (text != lastGauge && GaugeText is not null)
                GaugeText.Value = lastGauge = text;
        }
        if (Needle is not null)
            Needle.Node.LocalRotation = Rotations.FromEuler(0f, 0f, 90f + 70f * MathF.Sin(t));
        if (Tank is not null)
            Tank.FillAmount = 0.5f + 0.5f * MathF.Sin(t * 0.4f);
        if (Group is not null)
            Group.Alpha = GameMath.stepToward(Group.Alpha, fading ? 0.15f : 1f, Time.RealFrameTime * 2f);
        if (Notice is not null)
        {
            // In for two seconds, out for two; the node's position moves it below its anchor.
            float phase = t % 4f;
            float shown = phase < 2f ? 1f : 0f;
            var p = Notice.Node.LocalPosition;
            // Covers a share of the remaining distance each frame, a tenth at 60 frames per
            // second, so the slide starts fast and eases out.
            Notice.Node.LocalPosition = new Vector3(0f, GameMath.lerp(p.Y, shown > 0 ? 0f : -200f, Time.RealFrameTime * 6f), 0f);
        }
    }
}
