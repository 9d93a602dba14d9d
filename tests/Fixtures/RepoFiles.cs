namespace Verdanta.Tests.Fixtures;

/// <summary>Files of the repository, for tests that check committed content; tests run from an output folder inside it.</summary>
public static class RepoFiles
{
    public static string Path(string relative)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(System.IO.Path.Combine(dir.FullName, "Verdanta.sln")))
        {
            dir = dir.Parent;
        }

        return dir is null
            ? throw new InvalidOperationException("the tests do not run inside the repository")
            : System.IO.Path.Combine(dir.FullName, relative);
    }
}
