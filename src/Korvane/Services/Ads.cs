using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Korvane.Services;

/// <summary>
/// The house-ad document: the advertised app's name and description, its two pictures and its link.
/// Only a document that passes every check is used: the name becomes part of two file names and the
/// three addresses are fetched or opened, so none of them is trusted as downloaded.
/// </summary>
public sealed record Ads(string AppDisc, string AppName, string IconUrl, string ImageUrl, string AppLink)
{
    /// <summary>Largest document accepted, in characters.</summary>
    public const int MaxDocumentLength = 64 * 1024;

    /// <summary>Longest app name; with its suffix it stays well inside any file-name limit.</summary>
    public const int MaxNameLength = 64;

    /// <summary>Longest description.</summary>
    public const int MaxDescriptionLength = 1000;

    /// <summary>Longest address.</summary>
    public const int MaxUrlLength = 2048;

    // Separators and the characters other file systems refuse, so a saved name means the same everywhere.
    private static readonly SearchValues<char> NameRefuses = SearchValues.Create("/\\:*?\"<>|");

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 4 };

    /// <summary>Reads and checks a document; on refusal <paramref name="problem"/> says why.</summary>
    public static bool TryParse(string text, out Ads ad, out string problem)
    {
        ad = null!;
        if (text.Length > MaxDocumentLength) return Refuse($"it is longer than {MaxDocumentLength} characters", out problem);
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Refuse("it is not a JSON object", out problem);
            if (!TryString(root, nameof(AppDisc), out var disc, out problem)
                || !TryString(root, nameof(AppName), out var name, out problem)
                || !TryString(root, nameof(IconUrl), out var icon, out problem)
                || !TryString(root, nameof(ImageUrl), out var image, out problem)
                || !TryString(root, nameof(AppLink), out var link, out problem))
            {
                return false;
            }

            if (disc.Length > MaxDescriptionLength) return Refuse($"\"AppDisc\" is longer than {MaxDescriptionLength} characters", out problem);
            if (NameProblem(name) is { } bad) return Refuse("\"AppName\" " + bad, out problem);
            if ((UrlProblem(nameof(IconUrl), icon) ?? UrlProblem(nameof(ImageUrl), image) ?? UrlProblem(nameof(AppLink), link)) is { } badUrl)
                return Refuse(badUrl, out problem);
            ad = new Ads(disc, name, icon, image, link);
            return true;
        }
        catch (JsonException e)
        {
            return Refuse("it is not valid JSON: " + e.Message, out problem);
        }
    }

    /// <summary>Why a name cannot prefix a file in the data folder, or null when it can.</summary>
    public static string? NameProblem(string name)
    {
        if (name.Length == 0) return "is empty";
        if (name.Length > MaxNameLength) return $"is longer than {MaxNameLength} characters";
        if (name.Contains("..", StringComparison.Ordinal)) return "contains \"..\"";
        if (name.AsSpan().IndexOfAny(NameRefuses) >= 0) return "contains a path separator or a character file names refuse";
        if (name.EnumerateRunes().Any(Unprintable)) return "contains a control, format or broken character";
        if (name.Trim().Length != name.Length) return "starts or ends with a space";
        return null;
    }

    // A lone surrogate reads as the replacement character; a format character can hide what the name says.
    private static bool Unprintable(Rune r) =>
        r == Rune.ReplacementChar || Rune.IsControl(r) || Rune.GetUnicodeCategory(r) == UnicodeCategory.Format;

    private static string? UrlProblem(string key, string url)
    {
        if (url.Length > MaxUrlLength) return $"\"{key}\" is longer than {MaxUrlLength} characters";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return $"\"{key}\" is not an http or https address";
        return null;
    }

    private static bool TryString(JsonElement root, string key, out string value, out string problem)
    {
        value = "";
        problem = "";
        if (!root.TryGetProperty(key, out var element)) return Refuse($"\"{key}\" is missing", out problem);
        if (element.ValueKind != JsonValueKind.String) return Refuse($"\"{key}\" is not a string", out problem);
        value = element.GetString()!;
        return true;
    }

    private static bool Refuse(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
