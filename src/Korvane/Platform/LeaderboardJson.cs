using System.Text.Json.Serialization;

namespace Korvane.Platform;

/// <summary>The JSON shape of the local leaderboard, generated at build time.</summary>
[JsonSerializable(typeof(LocalLeaderboard.Row[]))]
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class LeaderboardJson : JsonSerializerContext;
