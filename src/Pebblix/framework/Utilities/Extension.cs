using System.Collections;
using Pebblix.Engine.Logging;

namespace TamberFramework;

/// <summary>Bit-array helpers. Nothing calls them.</summary>
public static class Extension
{
    /// <summary>Copies <paramref name="length"/> bits from <paramref name="start"/>; missing bits count as 0.</summary>
    public static BitArray GetNumeral(BitArray bits, int start, int length)
    {
        var result = new BitArray(Math.Max(length, 0));
        for (var i = 0; i < result.Length; i++)
        {
            var from = start + i;
            result[i] = from >= 0 && from < bits.Length && bits[from];
        }
        return result;
    }

    /// <summary>At most 32 bits as an int, bit i into bit i; 0 with a logged error otherwise.</summary>
    public static int ToNumeral(BitArray? bits)
    {
        if (bits == null)
        {
            Log.Error("array is nothing.");
            return 0;
        }
        if (bits.Length > 32)
        {
            Log.Error("must be at most 32 bits long.");
            return 0;
        }
        var value = 0;
        for (var i = 0; i < bits.Length; i++)
        {
            if (bits[i]) value |= 1 << i;
        }
        return value;
    }
}
