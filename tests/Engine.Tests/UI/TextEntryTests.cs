/*
 * Checks keyboard entry in input fields and the opening, choosing and closing of dropdowns. Each
 * test gets its own host and canvas, clicks a control to focus or open it, sends keys or further
 * clicks through the host and then compares the control's state with what its listeners received.
 * When a listener is attached matters, since it sees only the changes made after that point.
 * EscapeProbe stands for a screen behind the dropdown and counts the Escape presses that nothing
 * else has used.
 */
using System.Numerics;
using Engine.Input;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextEntryTests : IDisposable
{
    private readonly UiTestHost _host = new();
    private readonly Canvas _canvas;

    public TextEntryTests() => _canvas = _host.CreateCanvas();

    public void Dispose() => _host.Dispose();

    private InputField Field()
    {
        var field = UiTestHost.Add<InputField>(_canvas, "name", Vector2.Zero, new Vector2(200, 30));
        field.SceneObject.AddComponent<Image>();
        field.textComponent = UiTestHost.Add<Text>(field, "text", Vector2.Zero, new Vector2(190, 30));
        field.placeholder = UiTestHost.Add<Text>(field, "hint", Vector2.Zero, new Vector2(190, 30));
        return field;
    }

    [Fact]
    public void A_listener_that_rewrites_the_text_shorter_leaves_the_caret_inside_it()
    {
        var field = Field();
        // As a name field does: leading blanks are taken off as they are typed.
        field.onValueChanged.AddListener(t => field.SetTextWithoutNotify(t.TrimStart()));
        _host.Click(field);
        _host.Type(" ");
        // The blank was inserted and then trimmed away, so a caret left at 1 would lie past the
        // end of the empty text.
        Assert.Equal(0, field.caretPosition);
        _host.Type("  ab");
        Assert.Equal("ab", field.text);
        Assert.Equal(2, field.caretPosition);
    }

    [Fact]
    public void Typing_replaces_the_selection_edits_at_the_caret_and_return_ends_the_edit()
    {
        var field = Field();
        // Set before the listeners are attached, so "Old" does not show up in the recorded
        // changes.
        field.text = "Old";
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        _host.Click(field);
        Assert.True(field.isFocused);
        Assert.Equal("Old", field.selectedText);
        // The click selected the whole text, so the K replaces "Old" and the other letters follow
        // it.
        _host.Type("Kir");
        _host.KeyPress(KeyCode.LeftArrow);
        // The caret stands between i and r, so this removes the i and leaves "Kr" with the caret
        // at 1, where the a then goes in. The arrow key alone reports no change.
        _host.KeyPress(KeyCode.Backspace);
        _host.Type("a");
        _host.KeyPress(KeyCode.Return);
        Assert.Equal("Kar", field.text);
        Assert.Equal(new[] { "K", "Ki", "Kir", "Kr", "Kar" }, changes);
        Assert.Equal(new[] { "Kar" }, ends);
        Assert.False(field.isFocused);
        Assert.Equal("Kar", field.textComponent!.text);
        Assert.False(field.placeholder!.Enabled);
    }

    [Fact]
    public void Escape_puts_the_old_text_back_and_a_click_elsewhere_ends_the_edit()
    {
        var field = Field();
        field.characterLimit = 4;
        field.text = "Ann";
        _host.Click(field);
        _host.Type("Bobby");
        // The limit of 4 drops the last letter; the selected "Ann" was replaced first and does not
        // count towards it.
        Assert.Equal("Bobb", field.text);
        _host.KeyPress(KeyCode.Escape);
        Assert.Equal("Ann", field.text);
        Assert.False(field.isFocused);

        var ends = 0;
        // Attached after the Escape, so only the edit ended by the click elsewhere is counted.
        field.onEndEdit.AddListener(_ => ends++);
        _host.Click(field);
        _host.Click(new Vector2(10, 10));
        Assert.Equal(1, ends);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void A_number_field_takes_digits_only_and_an_empty_one_shows_its_placeholder()
    {
        var field = Field();
        field.contentType = InputField.ContentType.IntegerNumber;
        _host.Click(field);
        _host.Type("-1a2.3");
        // The leading minus is accepted along with the digits, while the letter and the point are
        // dropped without ending the entry.
        Assert.Equal("-123", field.text);
        field.text = "";
        Assert.True(field.placeholder!.Enabled);
    }

    [Fact]
    public void A_dropdown_opens_its_list_and_a_chosen_option_becomes_its_value()
    {
        var dropdown = UiTestHost.Add<Dropdown>(_canvas, "difficulty", new Vector2(0, 100), new Vector2(200, 30));
        dropdown.SceneObject.AddComponent<Image>();
        dropdown.captionText = UiTestHost.Add<Text>(dropdown, "caption", Vector2.Zero, new Vector2(200, 30));
        dropdown.AddOptions(new[] { "Easy", "Normal", "Hard" });
        var seen = new List<int>();
        dropdown.onValueChanged.AddListener(seen.Add);
        Assert.Equal("Easy", dropdown.captionText.text);

        _host.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        // Items are named by zero-based index and caption, so "Hard", the third option, is item 2.
        var hard = Engine.Objects.SceneObject.Find("Item 2: Hard")!;
        _host.Click(hard.GetComponent<RectTransform>()!);
        Assert.Equal(2, dropdown.value);
        Assert.Equal("Hard", dropdown.captionText.text);
        // Whether the list has closed is checked one frame after the choice, whereas the value and
        // caption are checked at once.
        _host.Step();
        Assert.False(dropdown.IsExpanded);

        _host.Click(dropdown);
        _host.Click(new Vector2(10, 10));
        Assert.False(dropdown.IsExpanded);
        dropdown.value = 1;
        dropdown.value = 7;
        // The choice gives 2, closing without a choice adds nothing, setting 1 gives 1, and 7 is
        // cut to the last index, 2.
        Assert.Equal(new[] { 2, 1, 2 }, seen);
    }

    [Fact]
    public void Escape_closes_an_open_list_and_keeps_the_press_from_the_screens_but_not_once_the_list_is_shut()
    {
        var dropdown = UiTestHost.Add<Dropdown>(_canvas, "language", Vector2.Zero, new Vector2(200, 30));
        dropdown.SceneObject.AddComponent<Image>();
        dropdown.AddOptions(new[] { "English", "Deutsch" });
        var probe = new Engine.Objects.SceneObject("Screen").AddComponent<EscapeProbe>();
        _host.Click(dropdown);
        Assert.True(dropdown.IsExpanded);

        _host.KeyPress(KeyCode.Escape);
        Assert.False(dropdown.IsExpanded);
        // The open list used up this press. The next one finds the list shut and gets through to
        // the probe.
        Assert.Equal(0, probe.FreePresses);
        _host.KeyPress(KeyCode.Escape);
        Assert.Equal(1, probe.FreePresses);
    }

    private sealed class EscapeProbe : Engine.Objects.Component
    {
        public int FreePresses;

        protected override void OnUpdate()
        {
            // Asks only for presses not yet handled; a plain key check would also count the one
            // that closes the list.
            if (Engine.Input.Input.GetKeyDownUnhandled(KeyCode.Escape)) FreePresses++;
        }
    }
}
