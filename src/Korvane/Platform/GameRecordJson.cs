using System.Text.Json.Serialization;

namespace Korvane.Platform;

/// <summary>The history's JSON line shape, generated at build time.</summary>
[JsonSerializable(typeof(GameRecord))]
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class GameRecordJson : JsonSerializerContext;
