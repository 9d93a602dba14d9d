using System.CommandLine;
using System.CommandLine.Invocation;
using Verdanta.Game.Online;

namespace Verdanta.Service;

/// <summary>
/// --version prints the game's version, so that a service and the game it was built with
/// answer the same (the assembly's informational version carries a commit hash instead).
/// </summary>
internal static class VersionText
{
    public static void Apply(RootCommand root)
    {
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
            parseResult.InvocationConfiguration.Output.WriteLine(ServerComunication.GAME_VERSION);
            return 0;
        }
    }
}
