namespace Throttle.Engine.UI;

/// <summary>
/// A one-line text entry. Typed characters arrive while it is focused; every change of the text
/// raises <see cref="OnValueChanged"/> with the new text.
/// </summary>
public sealed class InputField : Selectable
{
    private readonly List<Action<string>> changeHandlers = new();
    private string text = "";

    /// <summary>Most characters the field takes; 0 means no limit.</summary>
    public int CharacterLimit;

    /// <summary>The text element that shows the value (drawn with a caret while focused).</summary>
    public Text? TextComponent;

    /// <summary>Shown greyed while the field is empty.</summary>
    public Text? Placeholder;

    public IList<Action<string>> OnValueChanged => changeHandlers;

    public string Value
    {
        get => text;
        set
        {
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit)
                v = v[..CharacterLimit];
            if (v == text)
                return;
            text = v;
            if (TextComponent is not null)
                TextComponent.Value = v;
            foreach (var h in changeHandlers.ToArray())
                Runtime.Interface.Dispatch(this, () => h(v));
        }
    }
}
