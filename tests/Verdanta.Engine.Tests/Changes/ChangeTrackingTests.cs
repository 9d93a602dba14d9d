/*
 * Checks the engine's change count by reading it, doing something and reading it again. The
 * constructor builds a small tree of objects with a sprite, a label and a picture, and runs frames
 * until it has settled. Named cases go through Apply, while a second set found by reflection goes
 * through OtherValue, so new settable properties are covered without being listed. The opposite
 * tests set equal values, flip and restore objects or run idle frames, and expect the count to
 * stay. Reading the count is itself part of the behaviour, since it marks what has been seen.
 */
using System.Numerics;
using System.Reflection;
using Verdanta.Engine.Core;
using Verdanta.Engine.Net;
using Verdanta.Engine.Tests.Support;
using Verdanta.Engine.Ui;

namespace Verdanta.Engine.Tests.Changes;

/// <summary>
/// The host skips a frame when the engine reports no change since it last looked, so every
/// change that can show must move the count, and nothing else should.
/// </summary>
public class ChangeTrackingTests
{
    /// <summary>
    /// Decoded wherever a case needs an image to set; OtherValue relies on the decoding giving a
    /// result.
    /// </summary>
    private static readonly byte[] _png =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0,
    ];

    private readonly TestWorld _world = new();
    private readonly GameObject _root;
    private readonly GameObject _node;
    private readonly GameObject _sibling;
    private readonly GameObject _hidden;
    private readonly Sprite _sprite;
    private readonly Label _label;
    private readonly TextureView _picture;

    public ChangeTrackingTests()
    {
        // Gives the "load a scene" case somewhere to go.
        _world.Engine.Scenes.Register("other", engine => engine.CreateObject("other"));
        _root = _world.Engine.CreateObject("root");
        _node = _root.CreateChild("node");
        _sibling = _root.CreateChild("sibling");
        // Created last, so it is already the top sibling, and inactive, so it can serve the cases
        // that show an object.
        _hidden = _root.CreateChild("hidden");
        _hidden.SetActive(false);
        _sprite = _node.AddComponent<Sprite>(s => s.SpriteName = "leaf");
        _label = _node.AddComponent<Label>(l => l.Text = "12");
        _picture = _node.AddComponent<TextureView>();
        // Lets the changes made by this setup settle, so that the tests start from a count that
        // idle frames leave alone.
        _world.Frames(2);
    }

    /// <summary>
    /// Each name must have a case in Apply, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "move", "turn", "rotate", "scale", "hide", "show", "re-parent", "move to the top", "destroy",
        "create an object", "add a component", "disable a component", "enable a component",
        "sprite name", "sprite tint", "sprite size", "sprite slice", "picture image", "picture placeholder",
        "picture size", "picture tint", "label text", "label size", "label colour", "label alignment",
        "label wrap", "label outline", "load a scene",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_kind_of_change_moves_the_count(string change)
    {
        var before = _world.Engine.Changes;

        Apply(change);

        Assert.NotEqual(before, _world.Engine.Changes);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_change_still_shows_after_the_frame_it_was_made_in(string change)
    {
        var before = _world.Engine.Changes;

        Apply(change);
        // Running the frame must not take the change back: a host that looks only after the frame
        // still has to see it.
        _world.Frames(1);

        Assert.NotEqual(before, _world.Engine.Changes);
    }

    /// <summary>
    /// Each name is matched by a case in the switch below, so a new name needs a new case to test
    /// anything.
    /// </summary>
    public static TheoryData<string> SameValues =>
    [
        "same place", "same angle", "same scale", "same active flag", "same enabled flag", "same sprite",
        "same tint", "same text", "same colour", "already on top", "a turn of nothing",
    ];

    [Theory]
    [MemberData(nameof(SameValues))]
    public void Setting_what_is_already_there_is_no_change(string what)
    {
        var before = _world.Engine.Changes;

        switch (what)
        {
            case "same place": _node.LocalPosition = _node.LocalPosition; break;
            case "same angle": _node.LocalAngle = _node.LocalAngle; break;
            case "same scale": _node.LocalScale = _node.LocalScale; break;
            case "same active flag": _node.SetActive(true); break;
            case "same enabled flag": _sprite.Enabled = true; break;
            case "same sprite": _sprite.SpriteName = "leaf"; break;
            // A sprite's tint starts out white, so this sets an equal value; the label's colour
            // below works the same way.
            case "same tint": _sprite.Tint = Rgba.White; break;
            // Builds a separate string with equal text, so comparing references instead of
            // contents would be caught.
            case "same text": _label.Text = new string("12".AsSpan()); break;
            case "same colour": _label.Color = new Rgba(1, 1, 1); break;
            case "already on top": _hidden.SetAsLastSibling(); break;
            case "a turn of nothing": _node.Rotate(0f); break;
        }

        // Several frames are run so that a change noticed late would also show.
        _world.Frames(3);
        Assert.Equal(before, _world.Engine.Changes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Moving_a_destroyed_object_to_the_top_leaves_it_out_of_the_tree(bool root)
    {
        // A root is listed in the engine's Roots and a child in its parent's Children, so both
        // lists are covered.
        var node = root ? _world.Engine.CreateObject("gone") : _root.CreateChild("gone");
        node.Destroy();
        // Read after Destroy, because destroying is a change of its own and would hide the result
        // of the move.
        var before = _world.Engine.Changes;

        node.SetAsLastSibling();

        Assert.DoesNotContain(node, root ? _world.Engine.Roots : _root.Children);
        Assert.Equal(before, _world.Engine.Changes);
    }

    [Fact]
    public void Frames_that_change_nothing_leave_the_count_alone()
    {
        var before = _world.Engine.Changes;

        _world.Frames(10);

        Assert.Equal(before, _world.Engine.Changes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_hidden_and_shown_again_before_anyone_looks_is_no_change(bool startsShown)
    {
        var node = startsShown ? _node : _hidden;
        var before = _world.Engine.Changes;

        // The count is not read between these flips. Reading it would make the halfway state seen,
        // and the return would then count as a second change.
        node.SetActive(!startsShown);
        node.SetActive(startsShown);
        node.SetActive(!startsShown);
        node.SetActive(startsShown);

        Assert.Equal(before, _world.Engine.Changes);
        _world.Frames(1);
        Assert.Equal(before, _world.Engine.Changes);
    }

    [Fact]
    public void A_flip_seen_halfway_counts_even_when_it_comes_back_later()
    {
        var before = _world.Engine.Changes;

        _node.SetActive(false);
        // This read is the look that matters: the hidden state has now been seen, so showing the
        // object again must move the count once more.
        var halfway = _world.Engine.Changes;
        _node.SetActive(true);

        Assert.NotEqual(before, halfway);
        Assert.NotEqual(halfway, _world.Engine.Changes);
    }

    [Fact]
    public void Of_several_objects_flipped_one_left_changed_is_a_change()
    {
        var before = _world.Engine.Changes;

        _node.SetActive(false);
        _node.SetActive(true);
        // _node is back where it began, but this object stays hidden, so cancelling one object's
        // flips must not cancel another's.
        _sibling.SetActive(false);

        Assert.NotEqual(before, _world.Engine.Changes);
    }

    // Every settable property of the drawn components and of an object moves the count, so a
    // property added later cannot be forgotten; the few that draw nothing are named here.
    private static readonly string[] _drawsNothing = [nameof(GameObject.Name), nameof(GameObject.SurvivesSceneLoad)];

    public static TheoryData<string, string> DrawnProperties()
    {
        var data = new TheoryData<string, string>();
        foreach (var type in new[] { typeof(GameObject), typeof(Sprite), typeof(Label), typeof(TextureView) })
        {
            // Inherited public properties are returned too, so what the components share is tested
            // once for each type.
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                // Properties without a public setter are passed over. The exceptions go by name
                // alone, so a name listed there is skipped on all four types.
                if (property.SetMethod is { IsPublic: true } && !_drawsNothing.Contains(property.Name))
                {
                    data.Add(type.Name, property.Name);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DrawnProperties))]
    public void Every_settable_property_that_draws_moves_the_count(string typeName, string propertyName)
    {
        // The last arm stands for TextureView; a type added to DrawnProperties needs an arm of its
        // own here.
        object target = typeName switch
        {
            nameof(GameObject) => _node,
            nameof(Sprite) => _sprite,
            nameof(Label) => _label,
            _ => _picture,
        };
        var property = target.GetType().GetProperty(propertyName)!;
        var before = _world.Engine.Changes;

        // The new value is worked out from the current one, so the test needs no knowledge of the
        // defaults.
        property.SetValue(target, OtherValue(property.PropertyType, property.GetValue(target)));

        Assert.NotEqual(before, _world.Engine.Changes);
    }

    /// <summary>
    /// Gives a value that differs from the current one. A null string becomes "x"; a colour's alpha
    /// of 1 becomes 0.6 and 0 becomes 0.1; an enum takes its first value unlike the present one. A
    /// property of a type not handled here throws, so it cannot pass untested.
    /// </summary>
    private static object OtherValue(Type type, object? current) => type switch
    {
        _ when type == typeof(string) => current + "x",
        _ when type == typeof(float) => (float)current! + 7f,
        _ when type == typeof(bool) => !(bool)current!,
        _ when type == typeof(Vector2) => (Vector2)current! + new Vector2(3, 4),
        _ when type == typeof(Vector3) => (Vector3)current! + new Vector3(1, 2, 3),
        _ when type == typeof(Rgba) => ((Rgba)current!).WithAlpha(((Rgba)current!).A / 2f + 0.1f),
        _ when type == typeof(ImageData) => ImageData.TryDecode(_png)!,
        _ when type.IsEnum => Enum.GetValues(type).Cast<object>().First(v => !v.Equals(current)),
        _ => throw new InvalidOperationException("no other value for " + type.Name + ": teach the test one"),
    };

    /// <summary>
    /// Makes one named change to the tree built by the constructor. Each case must end in a state
    /// unlike the starting one, or the count would rightly stay still.
    /// </summary>
    private void Apply(string change)
    {
        switch (change)
        {
            case "move": _node.LocalPosition += new Vector3(1, 0, 0); break;
            case "turn": _node.LocalAngle = 30f; break;
            case "rotate": _node.Rotate(15f); break;
            case "scale": _node.LocalScale = new Vector3(2, 2, 1); break;
            case "hide": _node.SetActive(false); break;
            case "show": _hidden.SetActive(true); break;
            case "re-parent": _sibling.SetParent(_node); break;
            // _node is the first of three children, so this really changes the order.
            case "move to the top": _node.SetAsLastSibling(); break;
            case "destroy": _sibling.Destroy(); break;
            case "create an object": _root.CreateChild("new"); break;
            case "add a component": _sibling.AddComponent<Sprite>(); break;
            case "disable a component": _label.Enabled = false; break;
            case "enable a component":
                // The label starts enabled, so it is switched off first. The caller's earlier
                // count would already differ from that alone, hence the separate check around
                // switching it back on.
                _label.Enabled = false;
                _world.Frames(1);
                var off = _world.Engine.Changes;
                _label.Enabled = true;
                Assert.NotEqual(off, _world.Engine.Changes);
                break;
            case "sprite name": _sprite.SpriteName = "bud"; break;
            case "sprite tint": _sprite.Tint = Rgba.Black; break;
            case "sprite size": _sprite.Size = new Vector2(40, 40); break;
            case "sprite slice": _sprite.SliceBorder = 12f; break;
            case "picture image": _picture.Image = ImageData.TryDecode(_png); break;
            case "picture placeholder": _picture.Placeholder = "frame"; break;
            case "picture size": _picture.Size = new Vector2(50, 60); break;
            case "picture tint": _picture.Tint = Rgba.Clear; break;
            case "label text": _label.Text = "13"; break;
            case "label size": _label.FontSize = 20f; break;
            case "label colour": _label.Color = Rgba.Black; break;
            case "label alignment": _label.Align = TextAlign.Left; break;
            case "label wrap": _label.WrapWidth = 300f; break;
            case "label outline": _label.Outline = Rgba.Black; break;
            // Loading only marks the scene as pending, so a frame is run here to carry it out.
            case "load a scene": _world.Engine.Scenes.Load("other"); _world.Frames(1); break;
            default: throw new ArgumentException("unknown change " + change, nameof(change));
        }
    }
}
