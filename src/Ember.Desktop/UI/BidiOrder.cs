namespace Ember.Desktop.UI;

/// <summary>
/// Puts one line of codepoints into the order they are drawn, left to right. A line whose first
/// strong letter is right-to-left reads from the right, with runs of Latin letters and numbers
/// kept in their own order; in a left-to-right line, right-to-left runs are turned round. Enough
/// for the game's labels; mirrored brackets and nested levels are left out.
/// </summary>
public static class BidiOrder
{
    public static bool IsRightToLeft(int cp) => cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    public static void ToVisual(Span<int> line)
    {
        var baseRtl = false;
        foreach (var cp in line)
        {
            if (IsRightToLeft(cp)) { baseRtl = true; break; }
            if (IsStrongLeft(cp)) break;
        }
        if (baseRtl)
        {
            line.Reverse();
            ReverseRuns(line, leftRuns: true);
        }
        else
        {
            ReverseRuns(line, leftRuns: false);
        }
    }

    private static bool IsStrongLeft(int cp) => cp < 0x10000 && char.IsLetter((char)cp) && !IsRightToLeft(cp);

    private static bool IsMember(int cp, bool leftRuns) => leftRuns ? IsStrongLeft(cp) || cp is >= '0' and <= '9' : IsRightToLeft(cp);

    // Each stretch that starts and ends with a member, neutrals between members included.
    private static void ReverseRuns(Span<int> line, bool leftRuns)
    {
        var i = 0;
        while (i < line.Length)
        {
            if (!IsMember(line[i], leftRuns)) { i++; continue; }
            var last = i;
            for (var j = i + 1; j < line.Length; j++)
            {
                if (IsMember(line[j], leftRuns)) last = j;
                else if (IsStrongLeft(line[j]) || IsRightToLeft(line[j]) || line[j] is >= '0' and <= '9') break;
            }
            line[i..(last + 1)].Reverse();
            i = last + 1;
        }
    }
}
