using System.Text.Json;
using Korvane.Board;
using Korvane.Platform;

namespace Korvane.Play;

/// <summary>
/// The unfinished games, one per mode, in the data folder ("resume-endless.json", "resume-levels.json"),
/// or in memory without one. A file that cannot be read back as a whole game is set aside, never in the way.
/// </summary>
public sealed class SavedGames(string? folder, Action<string> log)
{
    public const string EndlessFile = "resume-endless.json";
    public const string LevelsFile = "resume-levels.json";

    private readonly SavedGameFile endless = new(folder is null ? null : Path.Combine(folder, EndlessFile));
    private readonly SavedGameFile levels = new(folder is null ? null : Path.Combine(folder, LevelsFile));

    /// <summary>The unfinished game of a mode, or null; a damaged file is set aside (and logged) on the way.</summary>
    public SavedGame? Load(bool endlessMode)
    {
        var file = FileOf(endlessMode);
        var text = file.Read(out var failure);
        if (failure.Length > 0) log($"Saved game: could not read {file.Path} ({failure}).");
        if (text is null) return null;
        SavedGame? game = null;
        try
        {
            game = JsonSerializer.Deserialize(text, SavedGameJson.Default.SavedGame);
        }
        catch (JsonException)
        {
            // Judged below like any other game that is not whole.
        }

        if (game is not null && IsWhole(game, endlessMode)) return game;
        var copy = file.SetAside(out var problem);
        log(copy is null ? $"Saved game: {file.Path} is damaged and could not be set aside ({problem}); a new game starts." : $"Saved game: {file.Path} is damaged; set aside as {copy}.");
        if (copy is null) file.Delete();
        return null;
    }

    /// <summary>Keeps a game in progress, replacing the mode's last one; the write runs off the frame.</summary>
    public void Keep(SavedGame game)
    {
        var file = FileOf(game.Endless);
        file.Write(JsonSerializer.Serialize(game, SavedGameJson.Default.SavedGame));
        ReportProblems();
    }

    /// <summary>The mode's game has ended, or a new one was chosen: nothing is left to continue.</summary>
    public void Forget(bool endlessMode)
    {
        FileOf(endlessMode).Delete();
        ReportProblems();
    }

    /// <summary>Returns once every write has reached the disk (the application-quit step).</summary>
    public void WaitForWrites()
    {
        endless.WaitForWrites();
        levels.WaitForWrites();
        ReportProblems();
    }

    private SavedGameFile FileOf(bool endlessMode) => endlessMode ? endless : levels;

    private void ReportProblems()
    {
        foreach (var file in new[] { endless, levels })
        {
            if (file.TakeProblem() is { } problem) log($"Saved game: {problem}.");
        }
    }

    private static bool IsWhole(SavedGame g, bool endlessMode)
    {
        if (g.Version != SavedGame.CurrentVersion || g.Endless != endlessMode || g.Score < 0 || g.Random.Length != 4 || g.Random.All(r => r == 0)) return false;
        if (g.Tray.Count != 3 || g.SlotTemplates.Length != 3 || g.Moves is < 0 or > 3 || (!endlessMode && g.Level < 1)) return false;
        if (g.Cells.Any(c => c.Colour is null || !Calculation.IsOnBoard(new(c.X, c.Y)))) return false;
        if (g.Cells.Select(c => (c.X, c.Y)).Distinct().Count() != g.Cells.Count) return false;
        return g.Tray.All(s => s.Colour is not null && s.Template >= 0 && s.Rot is >= 0 and < 4);
    }
}
