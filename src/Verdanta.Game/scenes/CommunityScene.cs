/*
 * Builds the community screen once and leaves its changing parts to a single redraw. The buttons
 * call CommunityScript, which holds the levels, the order and the message; its Redraw delegate,
 * set here, copies that state into the labels. A fixed set of rows is reused for each page, and
 * rows without a level are switched off.
 */
using System.Numerics;
using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Scenes;

/// <summary>The community list: five levels a page with their author, par, plays and likes, each with Play and Like; the order and the page under them.</summary>
public static class CommunityScene
{
    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AppControllers.AddIfMissing(engine);
        var root = engine.CreateObject("Community");
        root.AddComponent<AudioSource>(a => a.Clip = "click");
        var community = root.AddComponent<CommunityScript>();
        var t = GameTexts.For(engine);
        // Looks the audio source up on each tap; without one the tap is silent and the button's
        // own action is unaffected.
        Action click = () => root.GetComponent<AudioSource>()?.Play();
        UiKit.Background(root, "Background", "bg-play");
        var content = root.CreateChild("Content");
        UiKit.Scale(content, 1f, 720f / 1280f);
        var title = UiKit.Text(content, "Title", t["community.title"], 48, new Vector2(0, 560), Palette.Cream);
        title.Outline = Palette.DeepLeaf;
        UiKit.IconButton(content, "BackButton", "icon-home", new Vector2(-292, 560), click, community.Back);

        var rows = new (GameObject Row, Label Name, Label Facts)[CommunityScript.Rows];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = content.CreateChild("row" + i);
            // Rows lie 170 units apart and their panels are 150 high, which leaves a gap of 20:
            // row 0 is at y = 400, row 1 at 230.
            row.LocalPosition = new Vector3(0, 400 - (170 * i), 0);
            UiKit.Picture(row, "Panel", "panel", new Vector2(680, 150), Vector2.Zero, 40f);
            var name = UiKit.Text(row, "Name", string.Empty, 32, new Vector2(-90, 30), Palette.Ink);
            var facts = UiKit.Text(row, "Facts", string.Empty, 24, new Vector2(-90, -30), Palette.Leaf);
            // Copied so that each row's lambdas keep their own number; i itself would have moved
            // past the last row by the time of a tap.
            var index = i;
            UiKit.TextButton(row, "PlayButton", t["community.play"], "button-green", new Vector2(130, 60), new Vector2(240, 30), click, () => community.Play(index));
            UiKit.TextButton(row, "LikeButton", t["community.like"], "button-orange", new Vector2(130, 60), new Vector2(240, -35), click, () => community.Like(index));
            // Needs both buttons in place, since it changes only captions that already exist. The
            // name and facts labels are not called "Caption" and keep their sizes.
            EditorScene.Caption(row, 26f);
            rows[i] = (row, name, facts);
        }

        var order = UiKit.TextButton(content, "OrderButton", string.Empty, "button-blue", new Vector2(240, 80), new Vector2(0, -440), click, community.ToggleOrder);
        UiKit.TextButton(content, "PreviousButton", "<", "button-round", new Vector2(80, 80), new Vector2(-220, -440), click, community.PreviousPage);
        UiKit.TextButton(content, "NextButton", ">", "button-round", new Vector2(80, 80), new Vector2(220, -440), click, community.NextPage);
        var message = UiKit.Text(content, "Message", string.Empty, 30, new Vector2(0, -520), Palette.Cream, wrap: 660);
        message.Outline = Palette.DeepLeaf;

        community.Redraw = () =>
        {
            for (var i = 0; i < rows.Length; i++)
            {
                // With three levels, rows 0 to 2 show and the rest are hidden. A hidden row keeps
                // its old text, which is overwritten in the same pass that shows the row again.
                var shown = i < community.Levels.Count;
                rows[i].Row.SetActive(shown);
                if (shown)
                {
                    var level = community.Levels[i];
                    rows[i].Name.Text = level.Title + " - " + level.Author;
                    rows[i].Facts.Text = t.Format("community.facts", level.Par, level.Plays, level.Likes);
                }
            }

            // The text sits on the button's "Caption" child, not on the button itself. The caption
            // names the order now in force.
            order.Find("Caption")!.GetRequiredComponent<Label>().Text = t[community.Top ? "community.top" : "community.new"];
            message.Text = community.Message;
        };
        // Draws once at build time, so that rows without a level are hidden and the order button
        // gets its caption, which was created empty.
        community.Redraw();
    }
}
