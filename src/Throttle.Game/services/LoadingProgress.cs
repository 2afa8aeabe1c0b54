using Throttle.Engine.Scenes;
using Throttle.Engine.UI;

namespace Throttle.Game.Services;

/// <summary>
/// The progress bar of a loading screen: it fills over the loading routine's fixed waits in game
/// time, and its line says what is happening. Empty until <see cref="Begin"/>.
/// </summary>
public sealed class LoadingProgress : Component
{
    /// <summary>The bar's filling part (a horizontal fill).</summary>
    public Image? Fill;

    /// <summary>The line under the bar.</summary>
    public Text? Status;

    private float startedAt;
    private float duration;

    public bool IsRunning => duration > 0f;

    /// <summary>The bar from empty to full over <paramref name="seconds"/> of game time.</summary>
    public void Begin(float seconds)
    {
        startedAt = Time.Time;
        duration = MathF.Max(seconds, 1e-3f);
        if (Fill is not null)
            Fill.FillAmount = 0f;
    }

    public void Say(string line)
    {
        if (Status is not null)
            Status.Value = line;
    }

    protected override void Update()
    {
        if (duration > 0f && Fill is not null)
            Fill.FillAmount = (Time.Time - startedAt) / duration;
    }
}
