/*
 * Holds the game's source tree to the layer table in LayerRule. Two facts feed the .cs files under
 * src/Korvane, found by walking up from the test binaries, to the rule; two theories feed it
 * invented one-file sources to pin what it reports and what it lets pass.
 */
namespace Korvane.Tests.Architecture;

public sealed class LayerTest
{
    [Fact]
    public void EveryFolderOfTheGameUsesOnlyTheLayersBelowIt()
    {
        var violations = LayerRule.Violations(GameSources());
        Assert.True(violations.Count == 0, string.Join(Environment.NewLine, violations));
    }

    /// <summary>
    /// Needed beside the test above: Violations reports an unranked folder only when one of its
    /// files uses a ranked one, so a folder without such uses would slip through.
    /// </summary>
    [Fact]
    public void EveryFolderOfTheGameStandsInALayer()
    {
        var unknown = GameSources().Select(f => f.Folder).Distinct().Where(f => f != LayerRule.Root && LayerRule.Rank(f) is null);
        Assert.Empty(unknown);
    }

    /// <summary>
    /// The appended namespace line also matches as a use of the folder itself; expecting exactly
    /// one entry proves that self-use is skipped.
    /// </summary>
    [Theory]
    [InlineData("Board", "using Korvane.Shell;", "Board uses Shell")]
    [InlineData("Board", "var s = Korvane.Play.GameManager.Instance;", "Board uses Play")]
    [InlineData("Services", "using Korvane.Shell;", "Services uses Shell")]
    [InlineData("Platform", "using Korvane.Art;", "Platform uses Art")]
    public void AUseOfAHigherOrPeerLayerIsReported(string folder, string line, string expected)
    {
        var violations = LayerRule.Violations([("x.cs", folder, line + "\nnamespace Korvane." + folder + ";")]);
        Assert.Equal(["x.cs: " + expected], violations);
    }

    /// <summary>
    /// Engine has no rank, so its use is ignored; the root folder has none either, yet may use
    /// every layer.
    /// </summary>
    [Theory]
    [InlineData("Shell", "using Korvane.Board;\nusing Korvane.Engine;")]
    [InlineData("Board", "// Korvane.Shell is above; \"Korvane.Scene\" too\n/* Korvane.Play */")]
    [InlineData("", "using Korvane.Scene;")]
    public void UsesOfLowerLayersTheEngineCommentsAndTextsAreAllowed(string folder, string source) =>
        Assert.Empty(LayerRule.Violations([("x.cs", folder, source)]));

    private static IEnumerable<(string Path, string Folder, string Source)> GameSources()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "Korvane");
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(game, file);
            if (relative.StartsWith("obj", StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal)) continue;
            // Only the top directory counts: Board/Sub/X.cs gives Board, while a file directly in
            // src/Korvane has one part and gives Root.
            var parts = relative.Split(Path.DirectorySeparatorChar);
            var folder = parts.Length > 1 ? parts[0] : LayerRule.Root;
            yield return (relative, folder, File.ReadAllText(file));
        }
    }

    private static string RepositoryRoot()
    {
        // Parent is null above the drive's root, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Korvane.slnx"))) return dir.FullName;
        }

        throw new InvalidOperationException("The repository root (Korvane.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
