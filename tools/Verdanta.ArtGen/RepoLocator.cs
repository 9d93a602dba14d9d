namespace Verdanta.ArtGen;

/// <summary>Finds the repository root so the tool works from any working directory.</summary>
internal static class RepoLocator
{
    private static readonly string[] _markers = ["Verdanta.sln", "Verdanta.slnx"];

    public static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (_markers.Any(m => File.Exists(Path.Combine(dir.FullName, m))))
                return dir.FullName;
        }
        return null;
    }
}
