using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ember.Kit.Soldiers.Figures;

/// <summary>Exact comparison of plain values, bit for bit: −0 is not 0 and a NaN equals only its own bits, so a match means the same result.</summary>
internal static class Bits
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Same<T>(in T a, in T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));
}
