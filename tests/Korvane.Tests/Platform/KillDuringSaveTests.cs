using System.Globalization;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

/// <summary>
/// A child process saves as fast as it can and is killed with SIGKILL at a random moment; the file it
/// leaves must always read cleanly and hold at least the last save it confirmed.
/// </summary>
public sealed class KillDuringSaveTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-kill-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task AKillAtAnyMomentLeavesTheLastConfirmedSaveOrALaterOne()
    {
        // KORVANE_KILL_ROUNDS runs a longer soak by hand.
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("KORVANE_KILL_ROUNDS"), CultureInfo.InvariantCulture, out var r) ? r : 12;
        var random = new Random(7);
        var killedMidWrite = 0;
        for (var round = 0; round < rounds; round++)
        {
            using var child = SaveChild.Start("forever", folder);
            var confirmed = 0;
            var wanted = random.Next(1, 60);
            for (var seen = 0; seen < wanted; seen++)
            {
                var line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20));
                if (line is null) Assert.Fail("child stopped: " + await child.StandardError.ReadToEndAsync());
                confirmed = int.Parse(line, CultureInfo.InvariantCulture);
            }

            child.Kill();
            await child.WaitForExitAsync();

            if (File.Exists(Path.Combine(folder, SettingsStore.DefaultFileName + SettingsStore.TempSuffix))) killedMidWrite++;
            var log = new List<string>();
            var store = SettingsStore.Open(Path.Combine(folder, SettingsStore.DefaultFileName), log.Add);
            Assert.Empty(log);
            Assert.True(store.GetInt(SaveChildProgram.Counter) >= confirmed, $"round {round}: {store.GetInt(SaveChildProgram.Counter)} < {confirmed}");
        }

        Console.WriteLine($"kill soak: {rounds} kills, {killedMidWrite} left a temp file behind, none lost a confirmed save");
    }
}
