/*
 * Keeps one page of levels fetched from the service, together with its order, page number and a
 * message, for a view that redraws through a callback. Changing the order or page goes through
 * Reload, which shows a loading text, starts a request and replaces the list when the answer
 * arrives. Rows passed to Play and Like are indexes into the list held at that moment. State is
 * set before Redraw is invoked, so the view can read the properties directly.
 */
using Verdanta.Engine.Core;
using Verdanta.Game.Challenges;
using Verdanta.Game.Codes;
using Verdanta.Game.Common;
using Verdanta.Game.Online;

namespace Verdanta.Game.Screens;

/// <summary>
/// The community list: a page of players' levels from the service, newest or most liked first;
/// a level plays on the play screen (its win counts a play) and can be liked once by a named player.
/// </summary>
public sealed class CommunityScript : Component
{
    /// <summary>
    /// Both the most levels kept from an answer and the count NextPage takes as a full page.
    /// </summary>
    public const int Rows = 5;

    /// <summary>
    /// Not null, even after a failed request: failure is stored as an empty list and told through
    /// Message.
    /// </summary>
    private IReadOnlyList<CommunityLevel> _levels = [];

    public Action? Redraw { get; set; }

    public IReadOnlyList<CommunityLevel> Levels => _levels;

    public bool Top { get; private set; }

    public int Page { get; private set; } = 1;

    public string Message { get; private set; } = string.Empty;

    public GameTexts Texts => GameTexts.For(Engine);

    protected override void Start() => Reload();


    public void ToggleOrder()
    {
        Top = !Top;
        // A page number means nothing in the other order, so the list starts over.
        Page = 1;
        Reload();
    }

    public void NextPage()
    {
        // A short page is taken as the last one: with three levels shown, the page stays put. A
        // full page may still be followed by an empty one.
        if (_levels.Count >= Rows)
        {
            Page++;
            Reload();
        }
    }

    public void PreviousPage()
    {
        if (Page > 1)
        {
            Page--;
            Reload();
        }
    }

    public void Play(int row)
    {
        // Rows without a level are ignored, as on a short page.
        if (row >= _levels.Count)
        {
            return;
        }

        var level = _levels[row];
        // The code comes from the service and may not decode with this game's tiles; the reason is
        // then shown and the scene stays.
        if (!BoardCode.TryDecode(level.Code, Rules.TileCatalog.Load(Engine.Resources).Count, out var map, out var problem))
        {
            Show(problem);
            return;
        }

        // On a win the play is counted by a task started on the owner handed to the callback, not
        // on this component, whose scene has been left by then.
        PlaySelection.playCustom(new CustomLevel(map, level.Title, SceneNames.Community)
        {
            Won = (owner, _) => owner.StartTask(ServerComunication.playedCustom(owner, level.Id)),
        });
        Engine.Scenes.Load(SceneNames.Play);
    }

    public void Like(int row)
    {
        var name = PlayerName.Get(Engine.Prefs);
        if (row >= _levels.Count || Engine.ServiceUrl is null)
        {
            return;
        }

        // Checked after the service, so a player without a name is asked for one just when a like
        // could be sent.
        if (name.Length == 0)
        {
            Show(Texts["community.needName"]);
            return;
        }

        StartTask(ServerComunication.likeCustom(this, name, _levels[row].Id, result =>
        {
            // Results other than "SUCCESS" and "ALREADY" are told as the service being offline.
            var said = Texts[result == "SUCCESS" ? "community.liked" : result == "ALREADY" ? "community.alreadyLiked" : "community.offline"];
            if (result == "SUCCESS")
            {
                // Fetches the page again after the like and hands over the text, which the loading
                // message would otherwise replace for good.
                Reload(said);
                return;
            }

            Show(said);
        }));
    }

    public void Back() => Engine.Scenes.Load(SceneNames.Menu);

    // The list again, with "said" shown once it is there (the outcome of a like).
    private void Reload(string? said = null)
    {
        // Without a service address no request is made, and the list is emptied so no stale rows
        // remain.
        if (Engine.ServiceUrl is null)
        {
            _levels = [];
            Show(Texts["community.offline"]);
            return;
        }

        Show(Texts["community.loading"]);
        StartTask(ServerComunication.getCustomMaps(this, Top ? "top" : "new", Page, levels =>
        {
            // Null means the request failed, an empty list that the page has no levels; the two
            // get different messages below.
            _levels = levels is null ? [] : [.. levels.Take(Rows)];
            // Failure comes first, then the outcome of a like, then the empty-page text; otherwise
            // the message is cleared.
            Show(levels is null ? Texts["community.offline"] : said ?? (levels.Count == 0 ? Texts["community.empty"] : string.Empty));
        }));
    }

    private void Show(string message)
    {
        Message = message;
        Redraw?.Invoke();
    }
}
