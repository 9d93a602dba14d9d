using Verdanta.Engine.Core;
using Verdanta.Engine.Input;

namespace Verdanta.Engine.Ui;

/// <summary>
/// A button: tints the sprite on its object with the normal or pressed colour and, on a tap,
/// calls its click list in order. Needs a <see cref="Physics.BoxCollider"/> to receive taps.
/// </summary>
public sealed class Button : Component, ITapHandler, IPressHandler, IHoverHandler
{
    private bool _pressed;
    private bool _hovered;
    private Rgba _hoverColor = new(0.9f, 0.96f, 0.9f);
    private string _normalSprite = string.Empty;
    private Rgba _normalColor = Rgba.White;
    private Rgba _pressedColor = new(0.82f, 0.82f, 0.82f);

    public List<Action> OnClick { get; } = [];

    public Rgba NormalColor
    {
        get => _normalColor;
        set
        {
            _normalColor = value;
            ApplyLook();
        }
    }

    public Rgba PressedColor
    {
        get => _pressedColor;
        set
        {
            _pressedColor = value;
            ApplyLook();
        }
    }

    /// <summary>The tint while the mouse is over the button (and it is not pressed).</summary>
    public Rgba HoverColor
    {
        get => _hoverColor;
        set
        {
            _hoverColor = value;
            ApplyLook();
        }
    }

    /// <summary>The mouse is over the button.</summary>
    public bool IsHovered => _hovered && IsActiveAndEnabled;

    /// <summary>The sprite shown in the normal state; setting it also changes the picture shown.</summary>
    public string NormalSprite
    {
        get => _normalSprite;
        set
        {
            _normalSprite = value;
            if (GameObject.GetComponent<Sprite>() is { } sprite && value.Length > 0)
            {
                sprite.SpriteName = value;
            }
        }
    }

    public void OnTap()
    {
        foreach (var action in OnClick.ToArray())
        {
            action();
        }
    }

    public void OnPressChanged(bool pressed)
    {
        _pressed = pressed;
        ApplyLook();
    }

    public void OnHoverChanged(bool hovered)
    {
        _hovered = hovered;
        ApplyLook();
    }

    protected internal override void Awake() => ApplyLook();

    private void ApplyLook()
    {
        if (GameObject?.GetComponent<Sprite>() is { } sprite)
        {
            sprite.Tint = _pressed ? _pressedColor : _hovered ? _hoverColor : _normalColor;
        }
    }
}
