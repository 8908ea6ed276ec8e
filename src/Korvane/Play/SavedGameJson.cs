using System.Text.Json.Serialization;

namespace Korvane.Play;

[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(SavedGame))]
internal sealed partial class SavedGameJson : JsonSerializerContext;
