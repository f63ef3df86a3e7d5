namespace Ember.Desktop.UI;

/// <summary>
/// Joins Arabic letters by swapping each for its isolated, final, initial or medial
/// presentation form (and lam with alef for their ligature), which the common fonts carry, so
/// words read as words without a shaping engine. Works in place on logical-order codepoints.
/// </summary>
public static class ArabicShaper
{
    private const int First = 0x0621;
    private const int Last = 0x064A;
    private const byte None = 0, Right = 1, Dual = 2;

    // Per letter from U+0621: the presentation form of the isolated letter and how it joins.
    private static readonly (ushort Isolated, byte Joining)[] Letters = BuildLetters();

    public static bool IsArabic(int cp) => cp is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    /// <summary>Shapes <paramref name="cps"/> in place; returns the new length (ligatures shorten it).</summary>
    public static int Shape(Span<int> cps)
    {
        // Writing never overtakes reading, so what lies ahead is still the original text.
        var write = 0;
        var previous = None; // how the last letter joins; marks in between do not break a join
        for (var i = 0; i < cps.Length; i++)
        {
            var cp = cps[i];
            if (IsTransparent(cp))
            {
                cps[write++] = cp;
                continue;
            }
            var joining = JoiningOf(cp);
            var joinsBefore = previous == Dual;
            if (joining == None || cp == 0x0640)
            {
                cps[write++] = cp;
                previous = joining;
                continue;
            }
            var next = Next(cps, i);
            if (cp == 0x0644 && next >= 0 && LamAlef(cps[next]) is var ligature && ligature != 0)
            {
                cps[write++] = ligature + (joinsBefore ? 1 : 0);
                for (var j = i + 1; j < next; j++) cps[write++] = cps[j];
                i = next;
                previous = Right;
                continue;
            }
            var joinsAfter = joining == Dual && next >= 0;
            var form = joining == Dual
                ? joinsBefore ? joinsAfter ? 3 : 1 : joinsAfter ? 2 : 0
                : joinsBefore ? 1 : 0;
            cps[write++] = Letters[cp - First].Isolated + form;
            previous = joining;
        }
        return write;
    }

    private static byte JoiningOf(int cp) => cp is >= First and <= Last ? Letters[cp - First].Joining : cp == 0x0640 ? Dual : None;

    // The next letter, skipping marks, when it can join on to this one; −1 otherwise.
    private static int Next(Span<int> cps, int i)
    {
        for (var j = i + 1; j < cps.Length; j++)
            if (!IsTransparent(cps[j])) return JoiningOf(cps[j]) == None ? -1 : j;
        return -1;
    }

    private static bool IsTransparent(int cp) => cp is >= 0x064B and <= 0x065F or 0x0670 or >= 0x06D6 and <= 0x06ED;

    private static int LamAlef(int cp) => cp switch
    {
        0x0622 => 0xFEF5,
        0x0623 => 0xFEF7,
        0x0625 => 0xFEF9,
        0x0627 => 0xFEFB,
        _ => 0,
    };

    private static (ushort, byte)[] BuildLetters()
    {
        var table = new (ushort, byte)[Last - First + 1];
        void Set(int cp, int isolated, byte joining) => table[cp - First] = ((ushort)isolated, joining);
        Set(0x0621, 0xFE80, None);
        Set(0x0622, 0xFE81, Right); Set(0x0623, 0xFE83, Right); Set(0x0624, 0xFE85, Right); Set(0x0625, 0xFE87, Right);
        Set(0x0626, 0xFE89, Dual); Set(0x0627, 0xFE8D, Right); Set(0x0628, 0xFE8F, Dual); Set(0x0629, 0xFE93, Right);
        Set(0x062A, 0xFE95, Dual); Set(0x062B, 0xFE99, Dual); Set(0x062C, 0xFE9D, Dual); Set(0x062D, 0xFEA1, Dual);
        Set(0x062E, 0xFEA5, Dual); Set(0x062F, 0xFEA9, Right); Set(0x0630, 0xFEAB, Right); Set(0x0631, 0xFEAD, Right);
        Set(0x0632, 0xFEAF, Right); Set(0x0633, 0xFEB1, Dual); Set(0x0634, 0xFEB5, Dual); Set(0x0635, 0xFEB9, Dual);
        Set(0x0636, 0xFEBD, Dual); Set(0x0637, 0xFEC1, Dual); Set(0x0638, 0xFEC5, Dual); Set(0x0639, 0xFEC9, Dual);
        Set(0x063A, 0xFECD, Dual); Set(0x0641, 0xFED1, Dual); Set(0x0642, 0xFED5, Dual); Set(0x0643, 0xFED9, Dual);
        Set(0x0644, 0xFEDD, Dual); Set(0x0645, 0xFEE1, Dual); Set(0x0646, 0xFEE5, Dual); Set(0x0647, 0xFEE9, Dual);
        Set(0x0648, 0xFEED, Right); Set(0x0649, 0xFEEF, Right); Set(0x064A, 0xFEF1, Dual);
        return table;
    }
}
