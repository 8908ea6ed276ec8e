using System.Numerics;

namespace Korvane.Engine;

/// <summary>The world's one seedable random source (xoshiro128**), so a seed replays a game exactly.</summary>
public sealed class RandomSource
{
    private uint s0, s1, s2, s3;

    /// <summary>Creates a source from a seed.</summary>
    public RandomSource(ulong seed) => Reseed(seed);

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(ulong seed)
    {
        // SplitMix64 spreads any seed, 0 included, over the whole state.
        var x = seed;
        s0 = (uint)Next64(ref x);
        s1 = (uint)Next64(ref x);
        s2 = (uint)Next64(ref x);
        s3 = (uint)Next64(ref x);
    }

    /// <summary>The generator's state, so that a saved game goes on drawing exactly what it would have drawn.</summary>
    public uint[] ExportState() => [s0, s1, s2, s3];

    /// <summary>Takes up a state from <see cref="ExportState"/>; false (and nothing changed) for one that cannot be a state.</summary>
    public bool ImportState(IReadOnlyList<uint> state)
    {
        // All zeros is the one state the generator never leaves.
        if (state.Count != 4 || (state[0] | state[1] | state[2] | state[3]) == 0) return false;
        (s0, s1, s2, s3) = (state[0], state[1], state[2], state[3]);
        return true;
    }

    /// <summary>A uniform integer from min (included) to maxExclusive (excluded); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        var span = (uint)((long)maxExclusive - min);
        // Rejection keeps every value equally likely.
        var limit = uint.MaxValue - (uint.MaxValue % span);
        uint r;
        do r = NextUInt(); while (r >= limit);
        return (int)(min + r % span);
    }

    /// <summary>A uniform float in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) * (1f / (1 << 24));

    /// <summary>A uniform float in [min, max).</summary>
    public float Range(float min, float max)
    {
        var v = min + (max - min) * Value();
        // The largest draws can round up onto max itself.
        return v < max || max <= min ? v : MathF.BitDecrement(max);
    }

    private uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static ulong Next64(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
