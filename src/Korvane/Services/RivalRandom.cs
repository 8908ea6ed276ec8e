using Korvane.Engine;

namespace Korvane.Services;

/// <summary>
/// The rival's own draws, seeded from the run's seed: a seed still replays a run exactly, and drawing
/// a rival never shifts the pieces that seed deals.
/// </summary>
public sealed class RivalRandom(ulong seed)
{
    // Any fixed odd constant keeps this stream apart from the deal's.
    private const ulong Stream = 0x9E3779B97F4A7C15;

    public RandomSource Source { get; } = new(seed ^ Stream);
}
