namespace Verdanta.Game.Screens;

/// <summary>What the screens do once per process.</summary>
public sealed class ScreensProcessState
{
    /// <summary>The service's version was asked, on the first visit of the menu.</summary>
    public bool VersionChecked { get; set; }

    /// <summary>The player has been told that their stored progress was set aside.</summary>
    public bool ProgressNoticeShown { get; set; }
}
