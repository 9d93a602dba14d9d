using System.Numerics;

namespace Verdanta.Engine.Core;

/// <summary>
/// The virtual screen the scenes are laid out on, in virtual units, origin at its centre, y up.
/// Its short side is 720 units; its long side follows the window's shape within limits, so a
/// window of any shape is filled edge to edge and only windows beyond the limits show bars.
/// Tall windows get the portrait layout (at 9:16 exactly 720 × 1280), wide ones (from 13:10 on, so 4:3)
/// the landscape layout (at 16:9 exactly 1280 × 720).
/// </summary>
public sealed class VirtualScreen
{
    public const float ShortSide = 720f;
    public const float LongSide = 1280f;

    /// <summary>Width over height from which a window gets the landscape layout.</summary>
    public const float WideFrom = 1.3f;

    /// <summary>The widest landscape screen (21:9); a wider window shows bars at the sides.</summary>
    public const float MaxWideWidth = 1680f;

    /// <summary>The tallest portrait screen (9:20); a taller window shows bars above and below.</summary>
    public const float MaxTallHeight = 1600f;

    /// <summary>The portrait screen every tall layout is written for.</summary>
    public static readonly Vector2 TallReference = new(ShortSide, LongSide);

    /// <summary>The landscape screen every wide layout is written for.</summary>
    public static readonly Vector2 WideReference = new(LongSide, ShortSide);

    /// <summary>The current size; 720 × 1280 until the host says otherwise.</summary>
    public Vector2 Size { get; private set; } = TallReference;

    /// <summary>Whether the landscape layout is in use.</summary>
    public bool IsWide => Size.X > Size.Y;

    /// <summary>The reference screen of the current shape.</summary>
    public Vector2 Reference => IsWide ? WideReference : TallReference;

    /// <summary>Goes up by one whenever <see cref="Size"/> changes, so layouts know when to run again.</summary>
    public long Version { get; private set; }

    /// <summary>Sets the size; a size that is not finite and positive is ignored.</summary>
    public void Resize(Vector2 size)
    {
        if (!(float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X > 0f && size.Y > 0f) || size == Size)
        {
            return;
        }

        Size = size;
        Version++;
    }

    /// <summary>Sets the size that suits a window of this many pixels.</summary>
    public void FitWindow(int windowWidth, int windowHeight) => Resize(SizeFor(windowWidth, windowHeight));

    /// <summary>The virtual size for a window: the short side 720, the long side following the window's shape within limits.</summary>
    public static Vector2 SizeFor(int windowWidth, int windowHeight)
    {
        var aspect = Math.Max(1, windowWidth) / (float)Math.Max(1, windowHeight);
        if (aspect >= WideFrom)
        {
            return new Vector2(Math.Clamp(MathF.Round(ShortSide * aspect), ShortSide * WideFrom, MaxWideWidth), ShortSide);
        }

        return aspect >= ShortSide / LongSide
            ? new Vector2(MathF.Round(LongSide * aspect), LongSide)
            : new Vector2(ShortSide, Math.Min(MathF.Round(ShortSide / aspect), MaxTallHeight));
    }

    /// <summary>Where a placement lands on the current screen.</summary>
    public Vector2 PointOf(in Placement placement) => placement.At + (placement.Follow * ((Size - Reference) / 2f));
}
