namespace Verdanta.Game.Online;

/// <summary>One level whose map on the service is newer than the one on this device.</summary>
public sealed class ServerLevel
{
    /// <summary>Takes the entry's value texts as the answer wrote them: the link is cleaned, the version and level unquoted.</summary>
    public ServerLevel(string link, string version, string level, string fileName, string versionkey)
    {
        Link = ServiceAnswer.cleaned(link) ?? string.Empty;
        Version = ServiceAnswer.unquoted(version) ?? string.Empty;
        Level = ServiceAnswer.unquoted(level) ?? string.Empty;
        FileName = fileName;
        this.versionkey = versionkey;
    }

    public string Link { get; set; }

    public string Version { get; set; }

    /// <summary>The service's own level label; kept, but files are named by list position.</summary>
    public string Level { get; set; }

    /// <summary>"lv" + S + "_" + N + ".txt" in the data folder.</summary>
    public string FileName { get; set; }

    /// <summary>"ver_level" + S + "_" + i, where the downloaded version is recorded.</summary>
    public string versionkey { get; }
}
