namespace Throttle.Engine.UI;

/// <summary>
/// A one-line text entry. A click on it, or submit while it has focus, starts editing; typed
/// characters then arrive at its end and backspace takes the last one away. Every change of the
/// text raises <see cref="OnValueChanged"/> with the new text; submit, escape or leaving the
/// field ends the edit and raises <see cref="OnEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable
{
    private readonly List<Action<string>> changeHandlers = new();
    private readonly List<Action<string>> endEditHandlers = new();
    private string text = "";

    /// <summary>Most characters the field takes; 0 means no limit.</summary>
    public int CharacterLimit;

    /// <summary>The text element that shows the value (drawn with a caret while editing).</summary>
    public Text? TextComponent;

    /// <summary>Shown while the field is empty.</summary>
    public Text? Placeholder;

    public IList<Action<string>> OnValueChanged => changeHandlers;

    /// <summary>Called with the text when an edit ends.</summary>
    public IList<Action<string>> OnEndEdit => endEditHandlers;

    /// <summary>Called with the text when the player confirms it (Enter, or the pad's south button), after the end-of-edit handlers; leaving the field otherwise does not.</summary>
    public IList<Action<string>> OnSubmit => submitHandlers;

    private readonly List<Action<string>> submitHandlers = new();

    /// <summary>Typing goes into the field now.</summary>
    public bool IsEditing
    {
        get => editing;
        internal set
        {
            if (value && !editing)
                textBeforeEdit = text;
            editing = value;
        }
    }

    private bool editing;
    private string textBeforeEdit = "";

    /// <summary>
    /// Cleans every new value (typed, pasted or set) before the limit applies: what it leaves out
    /// never reaches the field. Null keeps the value as given.
    /// </summary>
    public Func<string, string>? Filter;

    public string Value
    {
        get => text;
        set
        {
            var v = value ?? "";
            if (Filter is not null)
                v = Filter(v);
            if (CharacterLimit > 0 && v.Length > CharacterLimit)
                v = v[..CharacterLimit];
            if (v == text)
                return;
            text = v;
            ShowValue();
            foreach (var h in changeHandlers.ToArray())
                Runtime.Interface.Dispatch(this, () => h(v));
        }
    }

    protected internal override void Start() => ShowValue();

    protected internal override void OnDisable()
    {
        // Switched off mid-edit (its panel closed): the edit just stops, no handlers run from here.
        IsEditing = false;
        base.OnDisable();
    }

    /// <summary>Adds typed text at the end, as far as the limit allows; control characters are dropped.</summary>
    internal void Type(IReadOnlyList<char> characters)
    {
        var s = text;
        foreach (var c in characters)
        {
            if (char.IsControl(c) || (CharacterLimit > 0 && s.Length >= CharacterLimit))
                continue;
            s += c;
        }
        Value = s;
    }

    internal void DeleteBack()
    {
        if (text.Length == 0)
            return;
        // Never split a surrogate pair.
        int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
        Value = text[..^cut];
    }

    internal void EndEdit()
    {
        if (!IsEditing)
            return;
        IsEditing = false;
        var v = text;
        foreach (var h in endEditHandlers.ToArray())
            Runtime.Interface.Dispatch(this, () => h(v));
    }

    /// <summary>Ends the edit as confirmed.</summary>
    internal void Submit()
    {
        if (!IsEditing)
            return;
        EndEdit();
        var v = text;
        foreach (var h in submitHandlers.ToArray())
            Runtime.Interface.Dispatch(this, () => h(v));
    }

    /// <summary>Leaves the edit and puts back the text it started with; no end-of-edit handlers run.</summary>
    internal void CancelEdit()
    {
        if (!IsEditing)
            return;
        IsEditing = false;
        Value = textBeforeEdit;
    }

    private void ShowValue()
    {
        if (TextComponent is not null)
            TextComponent.Value = text;
        if (Placeholder is not null)
            Placeholder.Enabled = text.Length == 0;
    }
}
