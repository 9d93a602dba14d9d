using Verdanta.Engine.Storage;

namespace Verdanta.Game.Validation;

/// <summary>Texts of <paramref name="overlay"/> first, then everything else from <paramref name="below"/>.</summary>
internal sealed class OverlayTextResources(ITextResources overlay, ITextResources below) : ITextResources
{
    public bool TryGetText(string name, out string text) =>
        overlay.TryGetText(name, out text) || below.TryGetText(name, out text);
}
