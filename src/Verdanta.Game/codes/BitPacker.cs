namespace Verdanta.Game.Codes;

/// <summary>Writes unsigned fields of a few bits each into bytes, most significant bit first.</summary>
internal sealed class BitWriter
{
    private readonly List<byte> _bytes = [];
    private int _used = 8;

    public void Write(int value, int bits)
    {
        for (var bit = bits - 1; bit >= 0; bit--)
        {
            if (_used == 8)
            {
                _bytes.Add(0);
                _used = 0;
            }

            if (((value >> bit) & 1) != 0)
                _bytes[^1] |= (byte)(0x80 >> _used);
            _used++;
        }
    }

    public byte[] ToArray() => [.. _bytes];
}

/// <summary>Reads what <see cref="BitWriter"/> wrote; reading past the end is reported, not thrown.</summary>
internal sealed class BitReader(IReadOnlyList<byte> bytes)
{
    private int _position;

    /// <summary>True once a read wanted more bits than there are.</summary>
    public bool Overrun { get; private set; }

    public int Read(int bits)
    {
        var value = 0;
        for (var i = 0; i < bits; i++)
        {
            var bit = 0;
            if (_position < bytes.Count * 8)
                bit = (bytes[_position >> 3] >> (7 - (_position & 7))) & 1;
            else
                Overrun = true;
            value = (value << 1) | bit;
            _position++;
        }

        return value;
    }

    /// <summary>Whether what is left is only the zero padding of the last byte.</summary>
    public bool AtPaddedEnd()
    {
        if (Overrun || bytes.Count * 8 - _position >= 8)
            return false;
        while (_position < bytes.Count * 8)
        {
            if (Read(1) != 0)
                return false;
        }

        return true;
    }
}
