using Verdanta.Game.Ads;
using Verdanta.Game.Common;
using Verdanta.Game.Online;
using Verdanta.Game.Platform;
using Verdanta.Game.Play;
using Verdanta.Game.Screens;

namespace Verdanta.Game;

/// <summary>
/// Everything the game keeps for the whole process, in one object: one group per folder, each
/// read only by its own folder. The design's process-wide names (<see cref="GameScript.isGameOver"/>,
/// <see cref="PlaySelection.sectionID"/>, <see cref="AdController.instance"/>...) are static
/// properties that forward here, so a fresh process state is one assignment of <see cref="Current"/>.
/// </summary>
public sealed class ProcessState
{
    /// <summary>The state of this process; replaced whole by <see cref="GameSetup.ResetProcessState"/>.</summary>
    public static ProcessState Current { get; set; } = new();

    public SelectionState Selection { get; } = new();

    public PlayProcessState Play { get; } = new();

    public OnlineProcessState Online { get; } = new();

    public ScreensProcessState Screens { get; } = new();

    public AdsProcessState Ads { get; } = new();

    public PlatformState Platform { get; } = new();

    public Editor.EditorProcessState Editor { get; } = new();
}
