using System.Collections;
using Verdanta.Game.Online;

namespace Verdanta.Game.Play;

public sealed partial class GameScript
{
    /// <summary>Asks the service for newer maps of the current section and downloads them (background request of this screen).</summary>
    public IEnumerator checkServerLevel() => LevelUpdates.checkServerLevel(this, needUpdateLevel, LevelCheckStyle.Play);

    public IEnumerator downloadLevel(ServerLevel item) => LevelUpdates.downloadLevel(this, item, LevelCheckStyle.Play);

    private partial void startLevelCheck() => StartTask(checkServerLevel());
}
