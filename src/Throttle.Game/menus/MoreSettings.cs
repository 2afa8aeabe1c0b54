using System.Globalization;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Core;

namespace Throttle.Game.Menus;

/// <summary>
/// The settings page behind the settings panel's MORE SETTINGS: the four sound levels, each with
/// a minus, a plus and a bar, the window's display choices and the reading and seeing aids, each a button that steps on, and whether rides show the ghost. Every change is heard at once and kept in the store, flushed with
/// the game's next save like the other sound choices. Back returns to the settings panel.
/// </summary>
public sealed class MoreSettings : Component, IMenuPanel
{
    /// <summary>The settings panel this page came from and returns to.</summary>
    public SceneObject? SettingsPanel;

    /// <summary>Per channel, in <see cref="SoundChannel"/> order: the level as "80 %" and its bar.</summary>
    public Text?[] VolumeTexts = new Text?[4];

    public Image?[] VolumeBars = new Image?[4];

    /// <summary>The display choices' buttons' texts, in <see cref="DisplayKeys"/> order.</summary>
    public Text?[] DisplayTexts = new Text?[4];

    /// <summary>The display choices the page offers, top to bottom.</summary>
    public static readonly string[] DisplayKeys = [PreferenceKeys.DisplayMode, PreferenceKeys.WindowSize, PreferenceKeys.FrameCap, PreferenceKeys.VSync];

    /// <summary>The nitro's and the hand brake's HOLD / TOGGLE buttons' texts and practice rewind's OFF / ON, in <see cref="ToggleKeys"/> order.</summary>
    public Text?[] ToggleTexts = new Text?[3];

    public static readonly string[] ToggleKeys = [PreferenceKeys.NitroToggle, PreferenceKeys.HandBrakeToggle, PreferenceKeys.PracticeRewind];

    /// <summary>Each toggle row's texts for 0 and 1.</summary>
    private static readonly (string Off, string On)[] ToggleFaces = [("HOLD", "TOGGLE"), ("HOLD", "TOGGLE"), ("OFF", "ON")];

    /// <summary>The text size's, focus ring's and palette's buttons' texts, in <see cref="AccessibilityChoices.Keys"/> order.</summary>
    public Text?[] AccessibilityTexts = new Text?[3];

    protected override void Start() => SetData();

    /// <summary>The controls page, opened from here.</summary>
    public SceneObject? ControlsPanel;

    public void OnControlsButtonClick()
    {
        if (ControlsPanel is not { } controls)
            return;
        Runtime.Interface.SwapPanels(Owner, controls);
        controls.GetComponent<ControlsPage>()?.SetData();
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>Steps a reading or seeing aid on to its next choice; every screen shows it from this frame on.</summary>
    public void OnAccessibilityButtonClick(int row)
    {
        AccessibilityChoices.StepOn(Preferences, Runtime.Interface, AccessibilityChoices.Keys[row]);
        ShowAccessibility(row);
        SoundManager.Instance.PlayButtonClickSound();
    }

    private void ShowAccessibility(int row)
    {
        string key = AccessibilityChoices.Keys[row];
        if (AccessibilityTexts[row] is { } text)
            text.Value = AccessibilityChoices.Label(key, AccessibilityChoices.Read(Preferences, key));
    }

    /// <summary>The ghost's ON / OFF button's text.</summary>
    public Text? GhostText;

    /// <summary>Switches the ghost of the level's best run on or off; the next ride takes it.</summary>
    public void OnGhostButtonClick()
    {
        Preferences.SetInt(PreferenceKeys.GhostRider, GhostShown() ? 0 : 1);
        ShowGhost();
        SoundManager.Instance.PlayButtonClickSound();
    }

    // Anything but 0 shows the ghost, as a ride reads it.
    private bool GhostShown() => Preferences.GetInt(PreferenceKeys.GhostRider, 1) != 0;

    private void ShowGhost()
    {
        if (GhostText is not null)
            GhostText.Value = GhostShown() ? "ON" : "OFF";
    }

    /// <summary>Switches a control between working while held and toggling, or practice rewind on and off; the next ride takes it.</summary>
    public void OnToggleButtonClick(int row)
    {
        Preferences.SetInt(ToggleKeys[row], Preferences.GetInt(ToggleKeys[row], 0) == 1 ? 0 : 1);
        ShowToggle(row);
        SoundManager.Instance.PlayButtonClickSound();
    }

    private void ShowToggle(int row)
    {
        if (ToggleTexts[row] is { } text)
            text.Value = Preferences.GetInt(ToggleKeys[row], 0) == 1 ? ToggleFaces[row].On : ToggleFaces[row].Off;
    }

    /// <summary>Shows the stored levels.</summary>
    public void SetData()
    {
        foreach (var channel in SoundVolumes.Channels)
            Show(channel, SoundManager.Instance.GetVolume(channel));
        for (int i = 0; i < DisplayKeys.Length; i++)
            ShowDisplay(i);
        for (int i = 0; i < ToggleKeys.Length; i++)
            ShowToggle(i);
        for (int i = 0; i < AccessibilityChoices.Keys.Length; i++)
            ShowAccessibility(i);
        ShowGhost();
    }

    /// <summary>Steps a display choice on to the next one (round to the first), applies it to the window and stores it.</summary>
    public void OnDisplayButtonClick(int row)
    {
        string key = DisplayKeys[row];
        int next = (DisplayChoices.Read(Preferences, key) + 1) % DisplayChoices.CountOf(key);
        DisplayChoices.Choose(Preferences, Runtime.Display, key, next);
        ShowDisplay(row);
        SoundManager.Instance.PlayButtonClickSound();
    }

    private void ShowDisplay(int row)
    {
        if (DisplayTexts[row] is { } text)
            text.Value = DisplayChoices.Label(DisplayKeys[row], DisplayChoices.Read(Preferences, DisplayKeys[row]));
    }

    /// <summary>Moves a level by <paramref name="steps"/> of <see cref="SoundVolumes.Step"/> %.</summary>
    public void OnVolumeButtonClick(SoundChannel channel, int steps)
    {
        var sound = SoundManager.Instance;
        int level = Math.Clamp(sound.GetVolume(channel) + steps * SoundVolumes.Step, 0, 100);
        sound.SetVolume(channel, level);
        Show(channel, level);
        sound.PlayButtonClickSound();
    }

    /// <summary>Where a player on keys or a pad lands on going back: the button that opened the page.</summary>
    public Selectable? ReturnFocus;

    public void OnBackButtonClicked()
    {
        Runtime.Interface.SwapPanels(Owner, SettingsPanel, ReturnFocus);
        Settings.Instance?.SetData();
        SoundManager.Instance.PlayButtonClickSound();
    }

    private void Show(SoundChannel channel, int percent)
    {
        int i = (int)channel;
        if (VolumeTexts[i] is { } text)
            text.Value = percent.ToString(CultureInfo.InvariantCulture) + " %";
        if (VolumeBars[i] is { } bar)
            bar.FillAmount = percent / 100f;
    }
}
