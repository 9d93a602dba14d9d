using System.Reflection;

namespace Verdanta.Desktop;

/// <summary>
/// Takes over MonoGame's call of SDL_GL_SwapWindow (the static delegate its SDL binding calls
/// from GraphicsDevice.Present), so that a frame can be presented some other way while Present
/// still does the rest of its work: it frees the GL objects disposed during the frame (MonoGame
/// defers every texture's deletion to the present) and starts the frame's draw-call count again.
/// Where MonoGame's insides are not as expected nothing is changed and the caller keeps swapping.
/// </summary>
internal static class MonoGameSwap
{
    private static FieldInfo? _field;
    private static object? _original;
    private static Action<nint>? _present;
    private static Delegate? _replacement;

    /// <summary>
    /// Whether this MonoGame still has the swap field as the take-over expects it, without taking
    /// it over. MonoGame is pinned to one version; a test of this makes its update a decision.
    /// </summary>
    public static bool CanTakeOver()
    {
        try
        {
            return FindSwap() is not null;
        }
        catch (Exception error) when (error is MemberAccessException or ArgumentException or TargetException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Makes <paramref name="present"/> run instead of the swap; false where that cannot be done.</summary>
    public static bool TryTakeOver(Action<nint> present)
    {
        try
        {
            if (FindSwap() is not { } found)
            {
                return false;
            }

            var (field, replacement) = found;

            _present = present;
            _replacement = replacement;
            _original ??= field.GetValue(null);
            field.SetValue(null, _replacement);
            _field = field;
            return true;
        }
        catch (Exception error) when (error is MemberAccessException or ArgumentException or TargetException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Gives MonoGame its own swap back (the host is going).</summary>
    public static void Restore()
    {
        if (_field is not null && _original is not null)
        {
            _field.SetValue(null, _original);
        }

        _field = null;
        _present = null;
    }

    // MonoGame's static delegate field and a delegate of its own type over Present; null when the
    // field is missing, read-only or not (nint) -> void.
    private static (FieldInfo Field, Delegate Replacement)? FindSwap()
    {
        // Named as literals, so that the trimmer keeps the field and the method.
        var gl = Type.GetType("Sdl+GL, MonoGame.Framework", throwOnError: false);
        var field = gl?.GetField("SwapWindow", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        if (field is null || field.IsInitOnly || !typeof(Delegate).IsAssignableFrom(field.FieldType))
        {
            return null;
        }

        var method = typeof(MonoGameSwap).GetMethod(nameof(Present), BindingFlags.NonPublic | BindingFlags.Static)!;
        return Delegate.CreateDelegate(field.FieldType, method, throwOnBindFailure: false) is { } replacement ? (field, replacement) : null;
    }

    private static void Present(nint window) => _present?.Invoke(window);
}
