using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Scenes;

/// <summary>
/// The dimmed full-screen layer behind a dialog. It is the dialog's sibling, drawn just before
/// it, not its child: the dialog pops by scaling from zero, and a child of a zero-scale object
/// can be hit by no tap. So the backdrop keeps its own size and swallows every tap from the
/// frame the dialog is switched on, its delay before the pop included; only its darkness
/// follows the pop.
/// </summary>
public sealed class Backdrop : Component
{
    public GameObject? Dialog { get; set; }

    public Rgba Shade { get; set; } = new(0.05f, 0.12f, 0.08f, 0.6f);

    private BoxCollider? _collider;
    private Sprite? _sprite;

    protected override void Start()
    {
        _collider = GameObject.GetComponent<BoxCollider>();
        _sprite = GameObject.GetComponent<Sprite>();
    }

    protected override void LateUpdate()
    {
        var shown = Dialog is { ActiveInHierarchy: true };
        if (_collider is { } collider)
        {
            collider.Enabled = shown;
        }

        if (_sprite is { } sprite)
        {
            var strength = shown ? Math.Clamp(Dialog!.LocalScale.X, 0f, 1f) : 0f;
            sprite.Tint = Shade.WithAlpha(Shade.A * strength);
        }
    }

    /// <summary>Covers a screen of <paramref name="size"/> units, centred.</summary>
    public void Cover(Vector2 size)
    {
        if (GameObject.GetComponent<Sprite>() is { } sprite)
        {
            sprite.Size = size;
        }

        if (GameObject.GetComponent<BoxCollider>() is { } collider)
        {
            collider.Size = size;
        }
    }

    /// <summary>A backdrop under <paramref name="parent"/>; the dialog it serves is created right after it.</summary>
    public static Backdrop Create(GameObject parent, string name, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var dim = parent.CreateChild(name);
        dim.AddComponent<Sprite>(s =>
        {
            s.SpriteName = "white";
            s.Size = size;
            s.Tint = Rgba.Clear;
        });
        dim.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Enabled = false;
        });
        return dim.AddComponent<Backdrop>();
    }
}
