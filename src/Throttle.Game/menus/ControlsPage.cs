using Throttle.Engine.Input;
using Throttle.Engine.Scenes;
using Throttle.Engine.UI;
using Throttle.Game.Controls;
using Throttle.Game.Core;

namespace Throttle.Game.Menus;

/// <summary>
/// The CONTROLS page behind MORE SETTINGS: every ride action with its two keys and its pad
/// control. Choosing a cell waits for the next key (or pad button, trigger or stick push) and
/// binds it; Escape cancels the wait. A key another action already has opens a question naming
/// that action: SWAP gives the other action this cell's old binding, CANCEL leaves both as they
/// were. Escape (or, on a key cell, any pad button) cancels. Escape, F11 and F12 stay the game's own. RESET DEFAULTS puts every binding back. Each
/// change is written to the controls file at once and reaches the next ride (and the prompts).
/// </summary>
public sealed class ControlsPage : Component, IMenuPanel
{
    /// <summary>The page this one came from and returns to.</summary>
    public SceneObject? MoreSettingsPanel;

    /// <summary>Where a player on keys or a pad lands on going back: the button that opened the page.</summary>
    public Selectable? ReturnFocus;

    /// <summary>Per action, per column (key, second key, pad): the cell's text.</summary>
    public Text?[] CellTexts = new Text?[ControlMap.Actions.Length * (BindingSlot.PadColumn + 1)];

    /// <summary>The line under the table: what the page waits for, or what just happened.</summary>
    public Text? Status;

    /// <summary>The swap-or-cancel question and its text.</summary>
    public SceneObject? ConflictPanel;

    public Text? ConflictText;

    public Button? SwapButton;

    [NotCopied] private BindingSlot? capturing;
    [NotCopied] private long captureFrame;
    [NotCopied] private BindingSlot pendingSlot;
    [NotCopied] private int pendingValue;

    /// <summary>The cell waiting for a key or button, if any.</summary>
    public BindingSlot? Capturing => capturing;

    /// <summary>The swap-or-cancel question is open.</summary>
    public bool IsAskingToSwap => ConflictPanel is { ActiveSelf: true };

    private ControlBindings Bindings => ControlBindings.Of(Runtime);

    public void SetData()
    {
        foreach (var action in ControlMap.Actions)
        {
            for (int column = 0; column <= BindingSlot.PadColumn; column++)
                ShowCell(new BindingSlot(action, column));
        }
        Say(DefaultStatus);
    }

    protected override void Start() => SetData();

    protected override void OnDisable()
    {
        EndCapture();
        ConflictPanel?.SetActive(false);
    }

    // The wait is the interface's, which outlives the garage: never leave it set behind.
    protected override void OnDestroy() => EndCapture();

    /// <summary>Starts waiting for the key or pad control to bind to one cell.</summary>
    public void OnCellClick(RideAction action, int column)
    {
        if (IsAskingToSwap)
            return;
        if (capturing is { } previous)
            ShowCell(previous);
        var slot = new BindingSlot(action, column);
        capturing = slot;
        // The press that chose the cell (Enter, the pad's south button) is not the one to bind.
        captureFrame = Time.FrameCount;
        Runtime.Interface.IsCapturingInput = true;
        if (Cell(slot) is { } text)
            text.Value = "...";
        Say(slot.IsPad
            ? $"PRESS A PAD BUTTON, TRIGGER OR STICK FOR {ControlNames.Action(action)}   ESC CANCELS"
            : $"PRESS A KEY FOR {ControlNames.Action(action)}   ESC OR ANY PAD BUTTON CANCELS");
        SoundManager.Instance.PlayButtonClickSound();
    }

    protected override void Update()
    {
        if (capturing is not { } slot || Time.FrameCount <= captureFrame)
            return;
        // A pad button on a key cell is a pad player who cannot answer it: it cancels as Escape does.
        if (Input.WasKeyPressed(Key.Escape) || (!slot.IsPad && Input.TryGetPressedGamepadButton(out _)))
        {
            EndCapture();
            ShowCell(slot);
            Say("NOTHING CHANGED");
            return;
        }
        if (slot.IsPad)
        {
            if (RideInput.TryGetPressedPad(Input, out var pad))
                Offer(slot, (int)pad);
        }
        else if (Input.TryGetPressedKey(out var key))
        {
            if (ControlMap.IsReserved(key))
                Say($"{ControlNames.KeyLabel(key)} IS KEPT BY THE GAME; PRESS ANOTHER KEY   ESC CANCELS");
            else
                Offer(slot, (int)key);
        }
    }

    /// <summary>Binds a pressed key or pad control to <paramref name="slot"/>, or asks first when another action has it.</summary>
    public void Offer(BindingSlot slot, int value)
    {
        EndCapture();
        var map = Bindings.Map;
        var holder = map.Holder(slot, value);
        if (holder is { } other && other.Action != slot.Action)
        {
            pendingSlot = slot;
            pendingValue = value;
            ShowCell(slot);
            if (ConflictText is { } text)
                text.Value = $"{ValueLabel(slot, value)} ALREADY STARTS {ControlNames.Action(other.Action)}.\n"
                    + $"SWAP TO GIVE {ControlNames.Action(other.Action)} {ValueLabel(slot, map.Get(slot))} INSTEAD, OR CANCEL.";
            ConflictPanel?.SetActive(true);
            if (SwapButton is not null)
                Runtime.Interface.Focus(SwapButton);
            Say("");
            return;
        }
        // Within one action the two keys simply trade places.
        map.Swap(slot, value);
        Bindings.Changed();
        Report(slot);
        ShowCell(slot);
        if (holder is { } sameAction)
            ShowCell(sameAction);
        Say($"{ControlNames.Action(slot.Action)}: {ValueLabel(slot, value)}");
    }

    public void OnSwapButtonClick()
    {
        if (!IsAskingToSwap)
            return;
        var map = Bindings.Map;
        var other = map.Holder(pendingSlot, pendingValue);
        map.Swap(pendingSlot, pendingValue);
        Bindings.Changed();
        Report(pendingSlot);
        if (other is { } swapped)
            Report(swapped);
        ConflictPanel?.SetActive(false);
        ShowCell(pendingSlot);
        if (other is { } o)
        {
            ShowCell(o);
            Say($"SWAPPED: {ControlNames.Action(pendingSlot.Action)} {ValueLabel(pendingSlot, pendingValue)}, {ControlNames.Action(o.Action)} {ValueLabel(o, map.Get(o))}");
        }
        FocusCell(pendingSlot);
        SoundManager.Instance.PlayButtonClickSound();
    }

    public void OnCancelSwapButtonClick()
    {
        ConflictPanel?.SetActive(false);
        Say("NOTHING CHANGED");
        FocusCell(pendingSlot);
        SoundManager.Instance.PlayButtonClickSound();
    }

    public void OnResetButtonClick()
    {
        if (IsAskingToSwap)
            return;
        EndCapture();
        Bindings.Map.ResetToDefaults();
        Bindings.Changed();
        Log.Info("Controls: every binding is back to its default.");
        SetData();
        Say("EVERY CONTROL IS BACK TO ITS DEFAULT");
        SoundManager.Instance.PlayButtonClickSound();
    }

    public void OnBackButtonClicked()
    {
        EndCapture();
        Runtime.Interface.SwapPanels(Owner, MoreSettingsPanel, ReturnFocus);
        MoreSettingsPanel?.GetComponent<MoreSettings>()?.SetData();
        SoundManager.Instance.PlayButtonClickSound();
    }

    private const string DefaultStatus = "CHOOSE A KEY OR PAD CELL, THEN PRESS THE NEW KEY OR BUTTON.   ESC ALWAYS PAUSES A RIDE.";

    private static readonly string[] ColumnNames = ["key", "second key", "pad"];

    /// <summary>"Controls: Nitro key is now N." for the log, so a session can be followed (and waited on).</summary>
    private void Report(BindingSlot slot) =>
        Log.Info($"Controls: {slot.Action} {ColumnNames[slot.Column]} is now {ValueLabel(slot, Bindings.Map.Get(slot))}.");

    private void EndCapture()
    {
        if (capturing is null)
            return;
        capturing = null;
        Runtime.Interface.IsCapturingInput = false;
    }

    private void ShowCell(BindingSlot slot)
    {
        if (Cell(slot) is not { } text)
            return;
        int value = Bindings.Map.Get(slot);
        text.Value = ValueLabel(slot, value);
        text.Color = slot.IsPad && ControlNames.IsFaceButton((PadControl)value) ? ControlNames.PadFace((PadControl)value) : ControlNames.PadInk;
    }

    private void FocusCell(BindingSlot slot)
    {
        if (Cell(slot)?.Owner.Node.Parent?.Owner.GetComponent<Button>() is { } button)
            Runtime.Interface.Focus(button);
    }

    private Text? Cell(BindingSlot slot) => CellTexts[(int)slot.Action * (BindingSlot.PadColumn + 1) + slot.Column];

    private static string ValueLabel(BindingSlot slot, int value) =>
        slot.IsPad ? ControlNames.PadLabel((PadControl)value) : ControlNames.KeyLabel((Key)value);

    private void Say(string line)
    {
        if (Status is { } status)
            status.Value = line;
    }
}
