/*
 * Checks how a text field takes clicks, typing, deletion and the end of an edit, by feeding
 * simulated input to a hosted scene. The tests start from Plate, which builds the scene, runs one
 * frame and returns the host, the field and two lists that the field's events fill. A test then
 * sends input, lets frames pass and reads the field or the lists. The caller owns the returned
 * host and must dispose it.
 */
using System.Numerics;
using Throttle.Engine.Hosting;
using Throttle.Engine.Input;
using Throttle.Engine.Rendering;
using Throttle.Engine.UI;

namespace Throttle.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 sets no maximum that the tests run into: the backspace test types ten letters
    /// under it. The field is assigned inside the scene callback, so it is non-null at the return
    /// only because Load has run that callback by then.
    /// </summary>
    private static (Host Host, InputField Field, List<string> Changes, List<string> Ends) Plate(int limit = 0)
    {
        InputField? field = null;
        var changes = new List<string>();
        var ends = new List<string>();
        var host = TestScenes.Load(scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            var rt = UiBuilder.Rect(canvas.Owner, "PlateField", new Vector2(0.5f), new Vector2(300, 60));
            rt.Owner.AddComponent<Image>().Color = Color.White;
            field = rt.Owner.AddComponent<InputField>();
            field.CharacterLimit = limit;
            field.TextComponent = UiBuilder.Rect(rt.Owner, "Text", new Vector2(0.5f), new Vector2(280, 50)).Owner.AddComponent<Text>();
            field.Placeholder = UiBuilder.Rect(rt.Owner, "Placeholder", new Vector2(0.5f), new Vector2(280, 50)).Owner.AddComponent<Text>();
            field.Placeholder.Value = "Enter plate";
            field.OnValueChanged.Add(changes.Add);
            field.OnEndEdit.Add(ends.Add);
            UiBuilder.Button(canvas.Owner, "Confirm", new Vector2(0.5f, 0.8f));
        });
        host.Frame();
        return (host, field!, changes, ends);
    }

    [Fact]
    public void Clicking_the_field_then_typing_fills_it_and_shows_the_text_instead_of_the_placeholder()
    {
        var (host, field, changes, _) = Plate();
        using var _ = host;
        Assert.True(field.Placeholder!.Enabled);
        host.Type("AB");
        Assert.Equal("", field.Value);   // not editing yet: typing goes nowhere
        host.Click(field);
        Assert.True(field.IsEditing);
        Assert.True(host.Runtime.Interface.IsEditingText);
        host.Type("AB");
        host.Type("1");
        Assert.Equal("AB1", field.Value);
        Assert.Equal("AB1", field.TextComponent!.Value);
        Assert.False(field.Placeholder.Enabled);
        // One change is reported per Type call, carrying the whole text so far. The AB typed
        // before the click reported nothing.
        Assert.Equal(["AB", "AB1"], changes);
    }

    [Fact]
    public void The_character_limit_holds_and_control_characters_are_dropped()
    {
        var (host, field, _, _) = Plate(limit: 4);
        using var _ = host;
        host.Click(field);
        // Dropped characters do not use up the limit: without the tab and the bell the text is
        // ABCDEF, cut to ABCD. Counting them would leave only ABC.
        host.Type("AB\tC\u0007DEF");
        Assert.Equal("ABCD", field.Value);
    }

    [Fact]
    public void Backspace_deletes_once_per_press_and_repeats_while_held()
    {
        var (host, field, _, _) = Plate();
        using var _ = host;
        host.Click(field);
        host.Type("ABCDEFGHIJ");
        host.PressKey(Key.Backspace);
        Assert.Equal("ABCDEFGHI", field.Value);
        // The key now stays down across frames. Its first frame deletes one letter, 9 to 8, before
        // any repeat.
        host.Runtime.Input.SetKey(Key.Backspace, true);
        host.Frame();
        Assert.Equal("ABCDEFGH", field.Value);
        host.Advance(0.3f);                  // inside the repeat delay
        Assert.Equal("ABCDEFGH", field.Value);
        host.Advance(0.4f);                  // repeating now
        Assert.True(field.Value.Length < 7, field.Value);
        host.Runtime.Input.SetKey(Key.Backspace, false);
        host.Advance(0.5f);
        int left = field.Value.Length;
        host.Frames(10);
        Assert.Equal(left, field.Value.Length);
        // An empty field would also keep its length, so letters must remain for the comparison
        // above to prove that the repeat stopped.
        Assert.True(left > 0);
    }

    [Fact]
    public void Enter_ends_the_edit_and_a_click_elsewhere_does_too()
    {
        var (host, field, _, ends) = Plate();
        using var _ = host;
        host.Click(field);
        host.Type("XY");
        host.PressKey(Key.Enter);
        Assert.False(field.IsEditing);
        Assert.Equal(["XY"], ends);
        host.Type("Z");                      // focused, not editing: typing starts a new edit
        Assert.Equal("XYZ", field.Value);
        Assert.True(field.IsEditing);
        host.Click(host.Runtime.Objects.Find("Confirm")!.GetComponent<Button>()!);
        Assert.False(field.IsEditing);
        Assert.Null(host.Runtime.Interface.Focused);
        // The second entry is the whole text, not just the Z typed in the second edit.
        Assert.Equal(["XY", "XYZ"], ends);
    }

    [Fact]
    public void A_filter_cleans_typed_and_set_text_Escape_puts_back_the_text_the_edit_began_with_and_only_Enter_submits()
    {
        var (host, field, _, ends) = Plate();
        using var _ = host;
        var submitted = new List<string>();
        field.OnSubmit.Add(submitted.Add);
        field.Filter = t => new string(t.Where(char.IsDigit).ToArray());
        field.Value = "a1b2";
        Assert.Equal("12", field.Value);
        host.Click(field);
        host.Type("x3");
        Assert.Equal("123", field.Value);
        host.Runtime.Input.TapKey(Key.Escape);
        host.Frame();
        // The edit began with the filtered 12, so Escape drops the 3 and returns to that, not to
        // the raw a1b2.
        Assert.Equal(("12", false), (field.Value, field.IsEditing));
        Assert.Empty(submitted);

        host.Click(field);
        host.Type("4");
        host.Runtime.Input.TapKey(Key.Tab);
        host.Frame();
        Assert.Empty(submitted);
        // Tab ends the edit and keeps its text, yet submits nothing. Only the last entry is read,
        // so the test does not fix what Escape reported.
        Assert.Equal("124", ends[^1]);
        host.Runtime.Interface.Focus(field);
        host.Runtime.Input.TapKey(Key.Enter);
        host.Frame();
        host.Runtime.Input.TapKey(Key.Enter);
        host.Frame();
        // Two Enter presses follow the focus call, each with its own frame, and exactly one of
        // them submits.
        Assert.Equal(["124"], submitted);
    }
}
