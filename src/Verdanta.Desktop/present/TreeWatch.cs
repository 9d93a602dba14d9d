using Verdanta.Engine.Core;

namespace Verdanta.Desktop;

/// <summary>
/// Tells the host whether the picture can have changed since the tree was last collected: the
/// scene's changes, the house ads' (shown or not, and their own changes) and the window's view.
/// When none moved on, collecting the tree again and comparing it with the picture on screen
/// would only find them equal, so a still screen skips both.
/// </summary>
internal sealed class TreeWatch
{
    private (long Scene, long Ads, LetterboxViewport View) _collectedFrom = (-1, -1, default);

    /// <summary>Whether the tree must be collected again; <paramref name="ads"/> is the overlay's tree when it shows.</summary>
    public bool MustCollect(GameEngine scene, GameEngine? ads, in LetterboxViewport view) =>
        (scene.Changes, ads?.Changes ?? -1, view) != _collectedFrom;

    /// <summary>The tree was collected just now, as it is.</summary>
    public void Collected(GameEngine scene, GameEngine? ads, in LetterboxViewport view) =>
        _collectedFrom = (scene.Changes, ads?.Changes ?? -1, view);
}
