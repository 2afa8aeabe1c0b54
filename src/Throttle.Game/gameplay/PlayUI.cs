using Throttle.Engine.Scenes;
using Throttle.Game.Core;

namespace Throttle.Game.Gameplay;

/// <summary>
/// The gameplay scene's screen layer: the riding HUD with its driving buttons, and the outcome
/// of a ride. For now it shows the driving buttons that suit the control type and ends the ride
/// at the finish or a fatal zone (the HUD hides and the world stops); the outcome panels,
/// rewards, pause and respawn flow build on these same operations.
/// </summary>
public sealed class PlayUI : Component
{
    [ThreadStatic] private static PlayUI? instance;

    /// <summary>The loaded gameplay scene's screen layer.</summary>
    public static PlayUI? Instance => instance is { IsDestroyed: false } p ? p : null;

    /// <summary>The gameplay camera rig.</summary>
    public SceneObject? MainCamera;

    /// <summary>The riding HUD: driving buttons, speed and gear.</summary>
    public SceneObject? PlayPanel;

    /// <summary>The on-screen steering arrows (arrow-buttons mode).</summary>
    public SceneObject? LeftButton;

    public SceneObject? RightButton;

    /// <summary>The brake button where it sits beside the arrows.</summary>
    public SceneObject? BrakeButtonOnTouch;

    /// <summary>The brake button where it sits when the device's tilt steers.</summary>
    public SceneObject? BrakeButtonOnTilt;

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        instance = this;
        if (SoundManager.Instance.BackgroundLoop is { } music)
            music.Volume = 0.8f;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Shows the driving buttons of a control type: 0 the arrow buttons, 1 tilt. Any other value changes nothing.</summary>
    public void ChangeButtons(int i)
    {
        switch (i)
        {
            case 1:
                BrakeButtonOnTouch?.SetActive(false);
                LeftButton?.SetActive(false);
                RightButton?.SetActive(false);
                BrakeButtonOnTilt?.SetActive(true);
                break;
            case 0:
                BrakeButtonOnTilt?.SetActive(false);
                BrakeButtonOnTouch?.SetActive(true);
                LeftButton?.SetActive(true);
                RightButton?.SetActive(true);
                break;
        }
    }

    /// <summary>The finish was reached: the HUD goes and the world stops.</summary>
    public void LevelComplete()
    {
        PlayPanel?.SetActive(false);
        Log.Info($"Level {GameManager.Instance.SelectedLevel?.Id ?? "?"} complete.");
        Time.TimeScale = 0f;
    }

    /// <summary>The ride failed: the HUD goes and the world stops.</summary>
    public void LevelFail()
    {
        PlayPanel?.SetActive(false);
        Log.Info($"Level {GameManager.Instance.SelectedLevel?.Id ?? "?"} failed.");
        Time.TimeScale = 0f;
    }
}
