using System.Buffers.Binary;

namespace Ember.Desktop.UI;

/// <summary>
/// Reads the one number the text renderer needs from a TrueType file: the height from the
/// lowest descender to the highest ascender over the em. Raylib sizes fonts by that height,
/// the game by the em, so this is the ratio between the two.
/// </summary>
public static class TrueTypeMetrics
{
    public const float Fallback = 1.164f;

    public static float LineFactor(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return Fallback;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (record + 16 > file.Length) return Fallback;
            var tag = file.Slice(record, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(record + 8)..]);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > file.Length || hhea + 8 > file.Length) return Fallback;
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(file[(head + 18)..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 4)..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 6)..]);
        if (unitsPerEm == 0 || ascender - descender <= 0) return Fallback;
        return (float)(ascender - descender) / unitsPerEm;
    }
}
