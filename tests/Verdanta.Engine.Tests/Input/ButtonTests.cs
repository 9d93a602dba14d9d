/*
 * Drives a button with queued pointer input and checks its colours and click handlers. The
 * constructor puts a sprite, a collider and the button on one object: the collider is what the
 * pointer hits, and the button colours the sprite. Input is only queued by the tests and takes
 * effect when a frame runs, so every step is followed by Frames before its result is read.
 */
using System.Numerics;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Tests.Support;
using Verdanta.Engine.Ui;

namespace Verdanta.Engine.Tests.Input;

public class ButtonTests
{
    private static readonly Rgba Normal = new(1f, 1f, 1f);
    private static readonly Rgba Pressed = new(0.5f, 0.25f, 0f);

    private readonly TestWorld _world = new();
    private readonly Sprite _sprite;
    private readonly Button _button;

    public ButtonTests()
    {
        var node = _world.Engine.CreateObject("button");
        // Starts black, unlike either button colour, so the Awake test can tell that the button
        // itself set the normal one.
        _sprite = node.AddComponent<Sprite>(s => s.Tint = Rgba.Black);
        // The pointer positions rely on this size: (0, 0) and (10, 5) hit the button, (400, 0)
        // misses it.
        node.AddComponent<BoxCollider>(c => c.Size = new Vector2(100, 50));
        _button = node.AddComponent<Button>(b => (b.NormalColor, b.PressedColor) = (Normal, Pressed));
    }

    [Fact]
    public void Awake_shows_the_normal_colour()
    {
        Assert.Equal(Normal, _sprite.Tint);
    }

    [Fact]
    public void A_tap_runs_the_click_list_in_order()
    {
        var calls = new List<int>();
        _button.OnClick.Add(() => calls.Add(1));
        _button.OnClick.Add(() => calls.Add(2));
        _button.OnClick.Add(() => calls.Add(3));

        _world.Engine.Input.QueueTap(Vector2.Zero);
        _world.Frames(1);

        Assert.Equal([1, 2, 3], calls);
    }

    [Fact]
    public void The_pressed_colour_shows_while_pressed_and_the_normal_one_after_release()
    {
        _world.Engine.Input.QueuePress(Vector2.Zero);
        // The second frame shows that the pressed colour lasts while the pointer is held, not just
        // in the frame of the press.
        _world.Frames(2);
        Assert.Equal(Pressed, _sprite.Tint);

        // Released away from the button, so the colour must go back even though the pointer is no
        // longer over it.
        _world.Engine.Input.QueueRelease(new Vector2(400, 0));
        _world.Frames(1);
        Assert.Equal(Normal, _sprite.Tint);
    }

    [Fact]
    public void Hover_lights_the_button_without_clicking_it_and_leaving_or_hiding_it_puts_the_normal_look_back()
    {
        var hover = new Rgba(0.9f, 0.9f, 0.6f);
        _button.HoverColor = hover;
        var clicks = 0;
        _button.OnClick.Add(() => clicks++);

        _world.Engine.Input.QueueHover(new Vector2(10, 5));
        _world.Frames(1);
        Assert.Equal(hover, _sprite.Tint);
        Assert.True(_button.IsHovered);
        Assert.Same(_button.GameObject.GetComponent<BoxCollider>(), _world.Engine.Input.Hovered);

        _world.Engine.Input.QueuePress(Vector2.Zero);
        _world.Frames(1);
        Assert.Equal(Pressed, _sprite.Tint);
        // Released over the button, which makes the one click and returns to the hover colour, not
        // the normal one, as the pointer is still there.
        _world.Engine.Input.QueueRelease(Vector2.Zero);
        _world.Frames(1);
        Assert.Equal(hover, _sprite.Tint);
        Assert.Equal(1, clicks);

        _world.Engine.Input.QueueHover(new Vector2(400, 0));
        _world.Frames(1);
        Assert.Equal(Normal, _sprite.Tint);
        Assert.Null(_world.Engine.Input.Hovered);

        _world.Engine.Input.QueueHover(Vector2.Zero);
        _world.Frames(1);
        // Hidden while hovered, with no hover elsewhere to end it. The colour is read right after
        // showing the object again, before another frame could correct it.
        _button.GameObject.SetActive(false);
        _world.Frames(1);
        _button.GameObject.SetActive(true);
        Assert.Equal(Normal, _sprite.Tint);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hover_over_a_filter_that_covers_the_screen_lights_nothing()
    {
        _world.Engine.Input.Filter = new CoverAll();
        _world.Engine.Input.QueueHover(Vector2.Zero);
        _world.Frames(1);

        Assert.Equal(Normal, _sprite.Tint);
        Assert.Null(_world.Engine.Input.Hovered);
    }

    private sealed class CoverAll : Verdanta.Engine.Input.IInputFilter
    {
        /// <summary>
        /// Takes every pointer phase at every point, as a layer over the whole screen would, so the
        /// button below must not light up.
        /// </summary>
        public bool TakesPointer(Verdanta.Engine.Input.PointerPhase phase, Vector2 point) => true;

        public bool TakesKey(Verdanta.Engine.Input.Key key) => false;
    }

    [Fact]
    public void A_click_that_adds_a_handler_does_not_run_the_new_one_in_the_same_click()
    {
        var calls = new List<string>();
        _button.OnClick.Add(() =>
        {
            // The handler adds to the click list while that list is being run; the click must keep
            // to the handlers it began with.
            calls.Add("first");
            _button.OnClick.Add(() => calls.Add("added"));
        });

        _world.Engine.Input.QueueTap(Vector2.Zero);
        _world.Frames(1);

        Assert.Equal(["first"], calls);
    }
}
