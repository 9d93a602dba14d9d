using System.Numerics;

namespace Verdanta.Engine.Input;

/// <summary>The keys the game reacts to; the host maps its keyboard onto these.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    M,
    R,
    Left,
    Right,
    Up,
    Down,
    Tab,
    Z,
    Backspace,
    H,

    /// <summary>A pause of its own (a gamepad's Start), apart from Esc, which also backs out of screens.</summary>
    Pause,
}

/// <summary>Receives a tap: a press and a release on the same collider.</summary>
public interface ITapHandler
{
    void OnTap();
}

/// <summary>Told when a press starts and ends on its object, for pressed looks.</summary>
public interface IPressHandler
{
    void OnPressChanged(bool pressed);
}

/// <summary>Told when the mouse comes over its object and leaves it again, for hover looks.</summary>
public interface IHoverHandler
{
    void OnHoverChanged(bool hovered);
}

/// <summary>Receives pointer drags that start on its object or a descendant.</summary>
public interface IDragHandler
{
    void OnDrag(Vector2 delta);

    void OnDragEnd();
}

/// <summary>A scene controller's keyboard shortcuts. Return true when the key was used.</summary>
public interface IKeyHandler
{
    bool OnKey(Key key);
}

/// <summary>Receives typed characters (a name, a level code) while it wants them. Return true when the character was used.</summary>
public interface ITextHandler
{
    bool OnText(char character);
}

/// <summary>The phase of a pointer event, for an <see cref="IInputFilter"/>.</summary>
public enum PointerPhase
{
    Press,
    Move,
    Release,

    /// <summary>The mouse moved with no button held: where it is, not a gesture.</summary>
    Hover,
}

/// <summary>
/// Something drawn above every scene (an advertisement) that takes input before the scenes do.
/// A press it takes keeps the moves and the release of that gesture too.
/// </summary>
public interface IInputFilter
{
    bool TakesPointer(PointerPhase phase, Vector2 point);

    bool TakesKey(Key key);
}
