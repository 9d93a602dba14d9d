namespace Verdanta.Game.Solving;

/// <summary>
/// The solver's position: the clockwise turns (0 to 7) set on each turnable tile, three bits a
/// tile in two 64-bit words (up to 42 tiles). Two plain words rather than a UInt128, whose
/// 16-byte alignment would make every dictionary entry and queue slot of the search twice as big.
/// </summary>
internal readonly struct TurnSet : IEquatable<TurnSet>
{
    private const int BitsPerTile = 3;

    private readonly ulong _low;
    private readonly ulong _high;

    private TurnSet(UInt128 bits)
    {
        _low = (ulong)bits;
        _high = (ulong)(bits >> 64);
    }

    public bool IsEmpty => (_low | _high) == 0;

    private UInt128 Bits => new(_high, _low);

    /// <summary>The turns of tile <paramref name="k"/> (its index among the turnable tiles).</summary>
    public int Turn(int k) => (int)(uint)((Bits >> (BitsPerTile * k)) & 7);

    /// <summary>This position with tile <paramref name="k"/> set to <paramref name="turns"/> (0 clears it).</summary>
    public TurnSet With(int k, int turns)
    {
        var shift = BitsPerTile * k;
        return new TurnSet((Bits & ~((UInt128)7 << shift)) | ((UInt128)(uint)turns << shift));
    }

    public bool Equals(TurnSet other) => _low == other._low && _high == other._high;

    public override bool Equals(object? obj) => obj is TurnSet other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_low, _high);

    public static bool operator ==(TurnSet left, TurnSet right) => left.Equals(right);

    public static bool operator !=(TurnSet left, TurnSet right) => !left.Equals(right);
}
