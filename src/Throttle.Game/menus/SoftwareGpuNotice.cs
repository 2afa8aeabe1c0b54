using Throttle.Engine.Scenes;
using Throttle.Engine.Tweening;
using Throttle.Game.Core;

namespace Throttle.Game.Menus;

/// <summary>
/// Tells the player once, on the first garage after the game chose low quality for a software
/// renderer, why the picture is plainer and where to change it. The card springs down below the
/// hub's own notices and goes back up after a few seconds.
/// </summary>
public sealed class SoftwareGpuNotice : Component
{
    /// <summary>The card; it rests above the screen's edge.</summary>
    public SceneObject? Notice;

    /// <summary>The card's shown height and its resting height (reference units).</summary>
    public float ShownY, RestY;

    private static readonly TweenSettings SpringIn = new() { Time = 0.25f, Ease = Ease.Spring };

    /// <summary>True from the frame it came down until it goes back up.</summary>
    public bool IsShowing { get; private set; }

    protected override void Start()
    {
        if (Notice is null || Preferences.GetInt(PreferenceKeys.SoftwareGpuNotice, 0) != 1)
            return;
        Preferences.SetInt(PreferenceKeys.SoftwareGpuNotice, 2);
        IsShowing = true;
        Tweens.MoveTo(Notice, Axis.Y, ShownY, SpringIn);
        Tweens.Timer(Notice, new TweenSettings { Time = 6f, OnComplete = Hide });
    }

    private void Hide()
    {
        IsShowing = false;
        if (Notice is not null)
            Tweens.MoveTo(Notice, Axis.Y, RestY, SpringIn);
    }
}
