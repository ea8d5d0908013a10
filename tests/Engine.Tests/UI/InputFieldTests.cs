/*
 * Drives a text field through frames of a headless host: a test queues taps, text or keys, lets
 * the host step and then reads the field. The constructor builds one field with a label for the
 * typed text and a placeholder, plus a distant button whose tap takes the keyboard away. Focus has
 * to come before Type, because text that arrives while the field lacks the keyboard is dropped.
 * Finished texts gather in _ended in the order they are reported.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.UI;

/// <summary>The text field: focus by tap, typing, Backspace, the limit, ending the typing and the held-back shortcuts.</summary>
public sealed class InputFieldTests
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = UiBuild.Canvas("Canvas");
    private readonly InputField _field;
    private readonly Text _placeholder;
    private readonly List<string> _ended = new();

    public InputFieldTests()
    {
        var box = UiBuild.Image(_canvas.Transform, "Box", Color.White);
        box.Rect().AnchorAt(0f, 0f).Size(600f, 200f).At(100f, 100f);
        var typed = UiBuild.Text(box.Transform, "Text", "");
        typed.Rect().Stretch();
        _placeholder = UiBuild.Text(box.Transform, "Placeholder", "Type here");
        _placeholder.Rect().Stretch();
        _field = box.GameObject.AddComponent(new InputField { targetGraphic = box, textComponent = typed, placeholder = _placeholder });
        _field.onEndEdit.AddListener(t => _ended.Add(t));
        // Stands clear of the field, at 100 to 300 by 1500 to 1600 units, so a tap at (150, 1550)
        // is a press elsewhere.
        var other = UiBuild.Button(_canvas.Transform, "Other");
        other.Rect().AnchorAt(0f, 0f).Size(200f, 100f).At(100f, 1500f);
        _host.Step();
    }

    /// <summary>
    /// Turns canvas units counted from the bottom left into screen pixels counted from the top:
    /// (300, 200) becomes (300, 1720). It holds for a view 1920 pixels high.
    /// </summary>
    private static Vector2 Screen(float x, float y) => new(x, 1920f - y);

    /// <summary>
    /// Queued text reaches the field during the next frame, so the step has to come before any
    /// check.
    /// </summary>
    private void Type(string text)
    {
        Input.QueueText(text);
        _host.Step();
    }

    private void Press(KeyCode key)
    {
        Input.QueueKey(key);
        _host.Step();
    }

    private void Focus() => _host.Tap(Screen(300f, 200f));

    [Fact]
    public void A_tap_gives_it_the_keyboard_and_typed_characters_go_in_at_the_end()
    {
        Type("ignored");
        Assert.Equal("", _field.text);
        Assert.True(_placeholder.Enabled);

        Focus();
        Type("Hello");
        Type(", wörld 日本 مرحبا");

        Assert.True(_field.isFocused);
        Assert.Equal("Hello, wörld 日本 مرحبا", _field.text);
        Assert.False(_placeholder.Enabled);
    }

    /// <summary>
    /// The emoji takes two chars in a string, and one Backspace must remove both: "😀😀" has a length
    /// of 4 but is empty after two presses. On an empty text the press changes nothing.
    /// </summary>
    [Theory]
    [InlineData("abc", 1, "ab")]
    [InlineData("a😀", 1, "a")]
    [InlineData("😀😀", 2, "")]
    [InlineData("", 1, "")]
    public void Backspace_takes_away_whole_characters(string typed, int presses, string left)
    {
        Focus();
        Type(typed);
        for (var i = 0; i < presses; i++)
        {
            Press(KeyCode.Backspace);
        }

        Assert.Equal(left, _field.text);
    }

    [Fact]
    public void The_limit_counts_characters_and_control_characters_never_go_in()
    {
        _field.characterLimit = 4;
        Focus();
        // The tab and the bell are dropped without using up the limit, and the emoji counts as one
        // character. So a, b, 😀 and c make four, and "def" no longer fits.
        Type("a\tb\u0007😀cdef");

        Assert.Equal("ab😀c", _field.text);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_the_typing_and_reports_the_text()
    {
        Focus();
        Type("one");
        Press(KeyCode.Enter);
        Type("x");
        Assert.False(_field.isFocused);

        // Focusing again keeps the earlier text and typing goes on at its end, so "one" becomes
        // "one two"; the "x" and "y" sent without focus are lost.
        Focus();
        Type(" two");
        _host.Tap(Screen(150f, 1550f));
        Type("y");

        Assert.Equal("one two", _field.text);
        Assert.Equal(new[] { "one", "one two" }, _ended);
    }

    [Fact]
    public void While_it_has_the_keyboard_the_letter_shortcuts_are_not_heard()
    {
        Focus();
        Input.QueueKey(KeyCode.M);
        Input.QueueKey(KeyCode.Space);
        Input.QueueKey(KeyCode.Escape);
        _host.Step();

        Assert.False(Input.GetKeyDown(KeyCode.M));
        Assert.False(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKeyDown(KeyCode.Escape));

        // Hiding the object must release the keyboard as well, without a call to
        // DeactivateInputField; otherwise M would stay held back.
        _field.GameObject.SetActive(false);
        Press(KeyCode.M);
        Assert.True(Input.GetKeyDown(KeyCode.M));
    }

    [Fact]
    public void The_caret_blinks_after_the_text_only_while_it_has_the_keyboard()
    {
        Focus();
        Type("ab");
        var shown = new HashSet<string>();
        // The set keeps each distinct label text once, so the check needs both caret phases to
        // occur within 70 frames but does not depend on when they change.
        for (var i = 0; i < 70; i++)
        {
            _host.Step();
            shown.Add(_field.textComponent!.text);
        }

        _field.DeactivateInputField();

        Assert.Equal(new[] { "ab", "ab|" }, shown.Order(StringComparer.Ordinal));
        // The caret is written into the label, not into the field's text, and ending the typing
        // must remove it at once, with no further frame.
        Assert.Equal("ab", _field.textComponent!.text);
    }
}
