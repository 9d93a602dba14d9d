namespace Verdanta.Engine.Tests.Support;

/// <summary>A shared list of what happened, in order, for tests that check call order across objects.</summary>
internal sealed class Journal
{
    private readonly List<string> _entries = [];

    public IReadOnlyList<string> Entries => _entries;

    public void Add(string entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();
}
