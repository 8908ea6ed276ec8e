using System.Text.Json;

namespace Korvane.Services;

/// <summary>The version check's document: the newest published version and whether updating is compulsory.</summary>
public sealed record GameDetails(bool Is_Important, decimal game_version)
{
    /// <summary>Largest document accepted, in characters.</summary>
    public const int MaxDocumentLength = 4 * 1024;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 4 };

    /// <summary>Reads a document; on refusal <paramref name="problem"/> says why.</summary>
    public static bool TryParse(string text, out GameDetails details, out string problem)
    {
        details = null!;
        problem = "";
        if (text.Length > MaxDocumentLength)
        {
            problem = $"it is longer than {MaxDocumentLength} characters";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(text, Options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) problem = "it is not a JSON object";
            else if (!root.TryGetProperty(nameof(Is_Important), out var important) || important.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) problem = "\"Is_Important\" is not true or false";
            // JSON numbers are read by the decimal parser itself, so no culture takes part.
            else if (!root.TryGetProperty(nameof(game_version), out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetDecimal(out var number)) problem = "\"game_version\" is not a decimal number";
            else details = new GameDetails(important.GetBoolean(), number);
            return problem.Length == 0;
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message;
            return false;
        }
    }
}
