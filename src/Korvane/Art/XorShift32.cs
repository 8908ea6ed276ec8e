namespace Korvane.Art;

/// <summary>
/// A tiny fixed-seed generator for noise in sound recipes, so every clip comes out the same on
/// every run. Mutable: keep it in a field or pass it by reference.
/// </summary>
internal struct XorShift32
{
    private uint state;

    public XorShift32(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>A value from -1 (included) to 1 (excluded).</summary>
    public float NextSigned() => (NextUInt() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>A value from 0 (included) to 1 (excluded).</summary>
    public float NextUnit() => (NextUInt() >> 8) * (1f / 16777216f);
}
