/*
 * Checks text entry with two TextFields in one world, where the one created last counts as
 * topmost. Type and Press queue input and run one frame to have it handled. The callbacks of both
 * fields write to the one _done list, which therefore shows which field reacted and in what order.
 */
using Verdanta.Engine.Input;
using Verdanta.Engine.Tests.Support;
using Verdanta.Engine.Ui;

namespace Verdanta.Engine.Tests.Input;

public sealed class TextFieldTests
{
    private readonly TestWorld _world = new();
    private readonly TextField _first;
    private readonly TextField _second;
    private readonly List<string> _done = [];

    public TextFieldTests()
    {
        _first = Field("first", char.IsAsciiLetterOrDigit);
        _second = Field("second", null);
    }

    private TextField Field(string name, Func<char, bool>? accepts)
    {
        var node = _world.Engine.CreateObject(name);
        var label = node.AddComponent<Label>();
        // The settings go in through the configure callback, which runs before Awake.
        return node.AddComponent<TextField>(f =>
        {
            (f.Label, f.Placeholder, f.MaxLength, f.Accepts) = (label, "type here", 4, accepts);
            f.Submitted = () => _done.Add(name + " submitted " + f.Text);
            f.Cancelled = () => _done.Add(name + " cancelled");
        });
    }

    private void Type(string text)
    {
        foreach (var character in text)
            _world.Engine.Input.QueueText(character);
        _world.Frames(1);
    }

    private void Press(Key key)
    {
        _world.Engine.Input.QueueKey(key);
        _world.Frames(1);
    }

    [Fact]
    public void The_topmost_active_field_takes_the_text_up_to_its_length_and_shows_it()
    {
        _world.Frames(1);
        Assert.Equal("type here", _second.Label!.Text);

        // The emoji is queued as two surrogate halves. The control character and both halves are
        // dropped, d takes the fourth and last place, and e no longer fits. The trailing
        // underscore is in the label only, not in Text.
        Type("ab\u0001c😀de");

        Assert.Equal("abcd", _second.Text);
        Assert.Equal("abcd_", _second.Label.Text);
        Assert.Empty(_first.Text);
    }

    [Fact]
    public void A_hidden_field_hears_nothing_and_the_next_one_down_filters_what_it_takes()
    {
        _second.GameObject.SetActive(false);

        // The filter drops the hyphen, leaving "ab", and Backspace makes that "a". Neither Enter
        // nor Escape clears the text.
        Type("a-b");
        Press(Key.Backspace);
        Press(Key.Enter);
        Press(Key.Escape);

        Assert.Equal("a", _first.Text);
        Assert.Equal(["first submitted a", "first cancelled"], _done);
    }
}
