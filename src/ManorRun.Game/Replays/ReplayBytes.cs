/*
 * Packs values into a byte array and reads them back. The stream carries no field names or types,
 * so the reader must make the matching calls in the order the writer made them. The writer appends
 * at Length and grows its array through Ensure; the reader moves Position towards a fixed end and
 * throws ReplayRefusedException when the data breaks a rule.
 */
using System.Text;

namespace ManorRun.Game;

/// <summary>
/// A growing byte buffer of variable-length integers (seven bits a byte, the high bit says
/// another follows) and length-prefixed UTF-8 texts. Once it has grown to a run's size it
/// writes without allocating.
/// </summary>
public sealed class ReplayWriter
{
    byte[] _bytes;

    public ReplayWriter(int capacity = 4096) { _bytes = new byte[Math.Max(capacity, 16)]; }

    public int Length { get; private set; }

    /// <summary>
    /// A view over the current array, not a copy: a later write may replace that array or, after
    /// Clear, overwrite what the view shows.
    /// </summary>
    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    /// <summary>
    /// Must run before bytes are stored, since it may swap _bytes for a larger array. Doubling
    /// keeps many small writes cheap, and a larger single request gets exactly the room it needs.
    /// </summary>
    void Ensure(int more)
    {
        if (Length + more <= _bytes.Length) return;
        Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + more));
    }

    public void Byte(byte b)
    {
        Ensure(1);
        _bytes[Length++] = b;
    }

    public void UInt(ulong v)
    {
        // 64 bits in groups of seven need at most ten bytes. 300 is stored as AC 02: its low seven
        // bits (2C) with the high bit set, then 300 >> 7 = 2.
        Ensure(10);
        while (v >= 0x80)
        {
            _bytes[Length++] = (byte)(v | 0x80);
            v >>= 7;
        }
        _bytes[Length++] = (byte)v;
    }

    /// <summary>A signed number, small ones of either sign in few bytes.</summary>
    public void Int(long v) => UInt((ulong)((v << 1) ^ (v >> 63)));

    public void Bool(bool v) => Byte(v ? (byte)1 : (byte)0);

    /// <summary>A float by its exact bits.</summary>
    public void Float(float v) => UInt(BitConverter.SingleToUInt32Bits(v));

    public void Fixed32(uint v)
    {
        Ensure(4);
        for (int i = 0; i < 4; i++) _bytes[Length++] = (byte)(v >> (8 * i));
    }

    public void Fixed64(ulong v)
    {
        Fixed32((uint)v);
        Fixed32((uint)(v >> 32));
    }

    public void Text(string s)
    {
        // Null is stored as an empty text and reads back as one. The length prefix counts UTF-8
        // bytes, not characters.
        s ??= "";
        int n = Encoding.UTF8.GetByteCount(s);
        UInt((ulong)n);
        Ensure(n);
        Length += Encoding.UTF8.GetBytes(s, 0, s.Length, _bytes, Length);
    }

    /// <summary>
    /// Adds no length, so a caller whose reader cannot know the size must write it first.
    /// </summary>
    public void Bytes(ReadOnlySpan<byte> data)
    {
        Ensure(data.Length);
        data.CopyTo(_bytes.AsSpan(Length));
        Length += data.Length;
    }
}

/// <summary>Reads what a <see cref="ReplayWriter"/> wrote; running past the end or a malformed number is a damaged replay.</summary>
public sealed class ReplayReader
{
    readonly byte[] _bytes;
    readonly int _end;

    public ReplayReader(byte[] bytes, int start = 0, int end = -1)
    {
        _bytes = bytes;
        Position = start;
        _end = end < 0 ? bytes.Length : end;
    }

    public int Position { get; private set; }
    public bool AtEnd => Position >= _end;

    public byte Byte()
    {
        if (Position >= _end) throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay ends too early");
        return _bytes[Position++];
    }

    public ulong UInt()
    {
        ulong v = 0;
        // Ten bytes at most (shifts 0 to 63); if the tenth still announces another, the number is
        // refused.
        for (int shift = 0; shift < 70; shift += 7)
        {
            byte b = Byte();
            v |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return v;
        }
        throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay holds a malformed number");
    }

    /// <summary>A number that must fit in 0 ... max.</summary>
    public int Count(int max = int.MaxValue)
    {
        ulong v = UInt();
        // Compared before the cast, so a huge value is refused instead of wrapping to a negative
        // int.
        if (v > (ulong)max) throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay holds a number out of range (" + v + ")");
        return (int)v;
    }

    public long Int()
    {
        ulong u = UInt();
        // The lowest bit holds the sign: u = 4 gives 2 ^ 0 = 2, and u = 3 gives 1 ^ -1 = -2.
        return (long)(u >> 1) ^ -(long)(u & 1);
    }

    public int Int32()
    {
        long v = Int();
        if (v < int.MinValue || v > int.MaxValue) throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay holds a number out of range (" + v + ")");
        return (int)v;
    }

    public bool Bool() => Byte() switch
    {
        0 => false,
        1 => true,
        var b => throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay holds a malformed flag (" + b + ")"),
    };

    public float Float()
    {
        ulong v = UInt();
        if (v > uint.MaxValue) throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay holds a malformed number");
        return BitConverter.UInt32BitsToSingle((uint)v);
    }

    public uint Fixed32()
    {
        uint v = 0;
        for (int i = 0; i < 4; i++) v |= (uint)Byte() << (8 * i);
        return v;
    }

    /// <summary>
    /// The low half comes first, which relies on C# evaluating operands from left to right.
    /// </summary>
    public ulong Fixed64() => Fixed32() | ((ulong)Fixed32() << 32);

    public string Text(int maxBytes = 1 << 20)
    {
        int n = Count(maxBytes);
        if (Position + n > _end) throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay ends too early");
        try
        {
            // This decoder throws on invalid UTF-8 instead of putting in replacement characters.
            // Position moves only once the text has been decoded.
            var s = new UTF8Encoding(false, true).GetString(_bytes, Position, n);
            Position += n;
            return s;
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayRefusedException(ReplayRefusal.Damaged, "the replay holds a malformed text");
        }
    }
}
