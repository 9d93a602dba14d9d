using System.CommandLine;
using System.CommandLine.Invocation;
using Verdanta.Game.Online;

namespace Verdanta.Desktop;

/// <summary>
/// --version prints the game's own version, the one it sends the service, rather than the
/// assembly's informational version (which carries a commit hash and can drift from it).
/// </summary>
public static class VersionText
{
    public static void Apply(RootCommand root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var option in root.Options)
        {
            if (option is VersionOption version)
            {
                version.Action = new PrintVersion();
            }
        }
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            ArgumentNullException.ThrowIfNull(parseResult);
            parseResult.InvocationConfiguration.Output.WriteLine(ServerComunication.GAME_VERSION);
            return 0;
        }
    }
}
