using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Physics;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;

namespace Verdanta.Game.Scenes;

/// <summary>Small builders for the pieces every screen is made of: pictures, texts, buttons and dialogs.</summary>
public static class UiKit
{
    public const float ScreenWidth = 720f;
    public const float ScreenHeight = 1280f;
    public const float RoundButtonSize = 112f;

    /// <summary>Height of the band along the bottom edge that every screen keeps free for the banner ad.</summary>
    public const float BannerBand = Platform.HouseAds.BannerHeight;

    /// <summary>Height of a row of round buttons along the bottom: just above the banner band.</summary>
    public const float BottomRowY = -(ScreenHeight / 2f) + BannerBand + (RoundButtonSize / 2f) + 14f;

    /// <summary>The same row on the wide reference screen (1280 × 720).</summary>
    public const float WideBottomRowY = -(VirtualScreen.ShortSide / 2f) + BannerBand + (RoundButtonSize / 2f) + 14f;

    /// <summary>Top of the band along the bottom edge kept free for the banner, on a screen of this size.</summary>
    public static float BannerTop(Vector2 screen) => (-screen.Y / 2f) + BannerBand;

    /// <summary>The layout pass of the screen <paramref name="node"/> is on (kept on its root object).</summary>
    public static ScreenLayout Layout(GameObject node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var root = node;
        while (root.Parent is { } parent)
        {
            root = parent;
        }

        return ScreenLayout.Of(root);
    }

    /// <summary>
    /// Keeps <paramref name="node"/> where it was built on the tall screen, following
    /// <paramref name="tallFollow"/> as a tall screen grows, and puts it at <paramref name="wideAt"/>
    /// (on the 1280 × 720 reference) following <paramref name="wideFollow"/> on a wide one.
    /// </summary>
    public static GameObject Place(GameObject node, Vector2 tallFollow, Vector2 wideAt, Vector2 wideFollow)
    {
        ArgumentNullException.ThrowIfNull(node);
        var at = new Vector2(node.LocalPosition.X, node.LocalPosition.Y);
        Layout(node).Place(node, new Placement(at, tallFollow), new Placement(wideAt, wideFollow));
        return node;
    }

    /// <summary>Scales <paramref name="node"/> by <paramref name="tall"/> on a tall screen and <paramref name="wide"/> on a wide one.</summary>
    public static GameObject Scale(GameObject node, float tall, float wide)
    {
        ArgumentNullException.ThrowIfNull(node);
        Layout(node).Add(screen =>
        {
            var s = screen.IsWide ? wide : tall;
            node.LocalScale = new Vector3(s, s, 1f);
        });
        return node;
    }

    /// <summary>Shows a decoration only on one shape of the screen (never use it on what a controller shows and hides).</summary>
    public static GameObject OnlyWhen(GameObject node, bool wide)
    {
        ArgumentNullException.ThrowIfNull(node);
        Layout(node).Add(screen => node.SetActive(screen.IsWide == wide));
        return node;
    }

    /// <summary>A full-screen backdrop that covers the screen in either shape (see <see cref="ScreenBackground"/>).</summary>
    public static GameObject Background(GameObject parent, string name, string sprite)
    {
        var node = Picture(parent, name, sprite, new Vector2(ScreenWidth, ScreenHeight), Vector2.Zero);
        var fit = node.AddComponent<ScreenBackground>();
        Layout(node).Add(fit.Fit);
        return node;
    }

    public static GameObject Picture(GameObject parent, string name, string sprite, Vector2 size, Vector2 position, float slice = 0f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(position, 0);
        node.AddComponent<Sprite>(s =>
        {
            s.SpriteName = sprite;
            s.Size = size;
            s.SliceBorder = slice;
        });
        return node;
    }

    public static Label Text(GameObject parent, string name, string text, float size, Vector2 position, Rgba color, float wrap = 0f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(position, 0);
        return node.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.WrapWidth = wrap;
        });
    }

    /// <summary>A tappable picture whose click list runs <paramref name="actions"/> in order.</summary>
    public static GameObject Button(GameObject parent, string name, string sprite, Vector2 size, Vector2 position, float slice, params Action[] actions)
    {
        var node = Picture(parent, name, sprite, size, position, slice);
        node.AddComponent<BoxCollider>(c => c.Size = size);
        var button = node.AddComponent<Button>(b => b.PressedColor = Palette.Pressed);
        button.NormalSprite = sprite;
        button.OnClick.AddRange(actions);
        return node;
    }

    /// <summary>A round button with a white icon on it.</summary>
    public static GameObject IconButton(GameObject parent, string name, string icon, Vector2 position, params Action[] actions)
    {
        var node = Button(parent, name, "button-round", new Vector2(RoundButtonSize), position, 0f, actions);
        Picture(node, "Icon", icon, new Vector2(60), Vector2.Zero);
        AddTooltip(node, Tooltip.ForIcon(icon));
        return node;
    }

    /// <summary>Words (a string-table id) shown while the mouse rests on a button that has only a picture; replaces the icon's own words.</summary>
    public static void AddTooltip(GameObject button, string? id)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (id is not { Length: > 0 })
        {
            return;
        }

        var text = GameTexts.For(button.Engine)[id];

        if (button.GetComponent<Tooltip>() is { } tip)
        {
            tip.Text = text;
        }
        else
        {
            button.AddComponent<Tooltip>(t => t.Text = text);
        }
    }

    /// <summary>A wide pill button with a caption.</summary>
    public static GameObject TextButton(GameObject parent, string name, string caption, string face, Vector2 size, Vector2 position, params Action[] actions)
    {
        var node = Button(parent, name, face, size, position, 40f, actions);
        var label = Text(node, "Caption", caption, 40, new Vector2(0, -2), Palette.Cream);
        label.Outline = Palette.DeepLeaf.WithAlpha(0.6f);
        return node;
    }

    /// <summary>
    /// A dialog: a dimmed backdrop that swallows taps, a panel and a title. It starts hidden and
    /// pops open through its <see cref="UIScaleAnimation"/>. The dialog sits on a frame of its own
    /// (named NAME + "Frame"), which the layout shrinks and lifts where the screen is too short for
    /// the panel above the banner band, so the pop's own scale stays as it is.
    /// </summary>
    public static GameObject Dialog(GameObject parent, string name, Vector2 panelSize, string title)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var backdrop = Backdrop.Create(parent, name + "Dim", new Vector2(ScreenWidth, ScreenHeight));
        var frame = parent.CreateChild(name + "Frame");
        var dialog = frame.CreateChild(name);
        backdrop.Dialog = dialog;
        Layout(parent).Add(screen =>
        {
            backdrop.Cover(screen.Size);
            FitDialog(frame, panelSize, screen);
        });
        Picture(dialog, "Panel", "panel", panelSize, Vector2.Zero, 40f);
        if (title.Length > 0)
        {
            var heading = Text(dialog, "Title", title, 52, new Vector2(0, (panelSize.Y / 2f) - 70f), Palette.Ink);
            heading.Outline = Palette.Cream;
        }

        // Added switched off, so that building the dialog does not pop it open.
        dialog.AddComponent<AudioSource>(a => a.Clip = UIScaleAnimation.PopSound);
        var pop = dialog.AddComponent<UIScaleAnimation>(a =>
        {
            a.target = dialog;
            a.Enabled = false;
        });
        dialog.SetActive(false);
        pop.Enabled = true;

        return dialog;
    }

    /// <summary>Where a dialog's frame goes: centred where the panel fits, else shrunk into the room above the banner band.</summary>
    public static void FitDialog(GameObject frame, Vector2 panelSize, VirtualScreen screen)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(screen);
        const float margin = 16f;
        var room = new Vector2(screen.Size.X - (2 * margin), screen.Size.Y - BannerBand - (2 * margin));
        var centred = panelSize.Y <= screen.Size.Y - (2 * (BannerBand + margin));
        var scale = MathF.Min(1f, MathF.Min(room.X / panelSize.X, room.Y / panelSize.Y));
        frame.LocalScale = new Vector3(scale, scale, 1f);
        frame.LocalPosition = new Vector3(0, centred ? 0f : BannerBand / 2f, 0);
    }
}
