using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Verdanta.Desktop;

/// <summary>A left-button pointer event, or a move with no button held (hover), in window pixels, as SDL reported it.</summary>
internal readonly record struct PointerEvent(PointerEventKind Kind, int X, int Y);

internal enum PointerEventKind
{
    Press,
    Move,
    Release,
    Hover,
}

/// <summary>A change of the window's focus, of its minimised state or of whether it is shown, as SDL reported it.</summary>
internal enum WindowChange
{
    FocusGained,
    FocusLost,
    Minimized,
    Restored,
    Hidden,
    Shown,
}

/// <summary>
/// Sees every mouse event SDL pumps, through SDL_AddEventWatch on the SDL library MonoGame has
/// loaded. Polling the mouse state once a frame misses a press and release that both land
/// between two polls (a quick click, or a synthetic one from xdotool); the watch does not.
/// When SDL cannot be reached this way the host falls back to comparing polled states.
/// </summary>
internal static unsafe class SdlEventWatch
{
    private const uint WindowEvent = 0x200;
    private const byte WindowShown = 1;
    private const byte WindowHidden = 2;
    private const byte WindowExposed = 3;
    private const byte WindowMinimized = 7;
    private const byte WindowMaximized = 8;
    private const byte WindowRestored = 9;
    private const byte WindowFocusGained = 12;
    private const byte WindowFocusLost = 13;
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const uint LeftButtonMask = 1;

    private static readonly ConcurrentQueue<PointerEvent> _events = new();
    private static readonly ConcurrentQueue<WindowChange> _windowChanges = new();
    private static bool _installed;
    private static int _exposures;

    public static bool Installed => _installed;

    /// <summary>How often the window system has said that part of the window must be shown again.</summary>
    public static int Exposures => Volatile.Read(ref _exposures);

    /// <summary>Installs the watch once; false when SDL's entry point cannot be found.</summary>
    public static bool TryInstall()
    {
        if (_installed)
        {
            return true;
        }

        if (SdlLibrary.TryGetExport("SDL_AddEventWatch", out var addWatch))
        {
            var add = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint, void>)addWatch;
            add(&OnEvent, 0);
            _installed = true;
            return true;
        }

        return false;
    }

    public static bool TryTake(out PointerEvent pointer) => _events.TryDequeue(out pointer);

    public static bool TryTakeWindowChange(out WindowChange change) => _windowChanges.TryDequeue(out change);

    // Called by SDL on the thread that pumps events (the game's main thread).
    // Layout of SDL_Event: type at 0; mouse button: button at 16, x at 20, y at 24;
    // mouse motion: button mask at 16, x at 20, y at 24; window: the event id at 12.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(nint userData, nint sdlEvent)
    {
        var bytes = (byte*)sdlEvent;
        var type = *(uint*)bytes;
        var x = *(int*)(bytes + 20);
        var y = *(int*)(bytes + 24);
        if (type == WindowEvent)
        {
            switch (bytes[12])
            {
                case WindowExposed:
                    Interlocked.Increment(ref _exposures);
                    break;
                case WindowMinimized:
                    _windowChanges.Enqueue(WindowChange.Minimized);
                    break;

                // A window minimised from its maximised state comes back maximised, not restored.
                case WindowRestored:
                case WindowMaximized:
                    _windowChanges.Enqueue(WindowChange.Restored);
                    break;
                case WindowHidden:
                    _windowChanges.Enqueue(WindowChange.Hidden);
                    break;
                case WindowShown:
                    _windowChanges.Enqueue(WindowChange.Shown);
                    break;
                case WindowFocusGained:
                    _windowChanges.Enqueue(WindowChange.FocusGained);
                    break;
                case WindowFocusLost:
                    _windowChanges.Enqueue(WindowChange.FocusLost);
                    break;
            }

            return 1;
        }

        switch (type)
        {
            case MouseButtonDown when bytes[16] == LeftButton:
                _events.Enqueue(new PointerEvent(PointerEventKind.Press, x, y));
                break;
            case MouseButtonUp when bytes[16] == LeftButton:
                _events.Enqueue(new PointerEvent(PointerEventKind.Release, x, y));
                break;
            case MouseMotion when (*(uint*)(bytes + 16) & LeftButtonMask) != 0:
                _events.Enqueue(new PointerEvent(PointerEventKind.Move, x, y));
                break;
            case MouseMotion:
                _events.Enqueue(new PointerEvent(PointerEventKind.Hover, x, y));
                break;
        }

        return 1;
    }
}
