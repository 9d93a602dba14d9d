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
        return node;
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
    /// pops open through its <see cref="UIScaleAnimation"/>.
    /// </summary>
    public static GameObject Dialog(GameObject parent, string name, Vector2 panelSize, string title)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var backdrop = Backdrop.Create(parent, name + "Dim", new Vector2(ScreenWidth, ScreenHeight));
        var dialog = parent.CreateChild(name);
        backdrop.Dialog = dialog;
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
}
