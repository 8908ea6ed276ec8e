using System.Text.RegularExpressions;

namespace Korvane.Tests.Architecture;

/// <summary>
/// The game's folders stand in layers, and a folder may use only the layers below it. A folder is
/// a namespace under Korvane; a use is a using directive or a qualified name in code.
/// </summary>
public static partial class LayerRule
{
    /// <summary>Bottom to top; folders on one line are peers and must not use each other either.</summary>
    public static readonly string[][] Layers =
    [
        ["Platform", "Art"],
        ["Sound"],
        ["Services"],
        ["Effects"],
        ["Supply"],
        ["Board"],
        ["Levels"],
        ["Play"],
        ["Shell"],
        ["Scene"],
    ];

    /// <summary>The files at the root of the game (start-up) stand above every folder.</summary>
    public const string Root = "";

    /// <summary>Every use of a folder at the same level or above, as "file: Folder uses Other".</summary>
    public static List<string> Violations(IEnumerable<(string Path, string Folder, string Source)> files)
    {
        var found = new List<string>();
        foreach (var (path, folder, source) in files)
        {
            var own = Rank(folder);
            foreach (var used in UsedFolders(source))
            {
                if (used == folder) continue;
                var other = Rank(used);
                if (other is null) continue;
                if (own is null)
                {
                    if (folder != Root) found.Add($"{path}: {folder} is in no layer");
                    continue;
                }

                if (other >= own) found.Add($"{path}: {folder} uses {used}");
            }
        }

        return found;
    }

    /// <summary>The layer index of a folder, or null for a folder the table does not know.</summary>
    public static int? Rank(string folder)
    {
        for (var i = 0; i < Layers.Length; i++)
        {
            if (Layers[i].Contains(folder)) return i;
        }

        return null;
    }

    private static IEnumerable<string> UsedFolders(string source)
    {
        var code = Comment().Replace(source, "");
        return Use().Matches(code).Select(m => m.Groups[1].Value).Distinct();
    }

    // Line and block comments, and strings, can name a folder without using it.
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|""(?:[^""\\\n]|\\.)*""", RegexOptions.Singleline)]
    private static partial Regex Comment();

    [GeneratedRegex(@"\bKorvane\.([A-Z][A-Za-z]*)\b")]
    private static partial Regex Use();
}
