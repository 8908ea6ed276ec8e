/*
 * Plants broken, oversized or unreadable things at the settings path and checks that SettingsStore
 * still opens, keeps the entries it can read and saves again. Files pairs each case with an action
 * that plants it and a flag for whether the key "good" survives. Json and WithByte build the
 * contents, while Run and TryRun call system tools for the special files. A new temporary folder
 * and log per test keep the cases apart.
 */
using System.Diagnostics;
using System.Text;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

/// <summary>Whatever sits where the settings file should be, the game starts, keeps what reads well and can save again.</summary>
public sealed class HostileSettingsFileTests : IDisposable
{
    /// <summary>
    /// Opening a FIFO or reading an endless device can block for good, so this limit turns a hang
    /// into a failure.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string folder = Directory.CreateTempSubdirectory("korvane-hostile-").FullName;
    private readonly List<string> log = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SettingsPath => Path.Combine(folder, SettingsStore.DefaultFileName);

    private static bool IsRoot => Environment.UserName == "root";

    /// <summary>
    /// Leaves the ints object open, so the body must close it and add the strings. Passing
    /// },"strings":{} gives {"version":1,"ints":{"good":1},"strings":{}}.
    /// </summary>
    private static byte[] Json(string body) => Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"good\":1" + body + "}");

    /// <summary>
    /// Joins raw bytes because a C# string cannot carry an invalid UTF-8 byte through the encoder.
    /// </summary>
    private static byte[] WithByte(string before, byte raw, string after) =>
        [.. Encoding.UTF8.GetBytes(before), raw, .. Encoding.UTF8.GetBytes(after)];

    /// <summary>
    /// The flag is true where only single entries are bad and the rest can still be read, and false
    /// where the content as a whole is given up. The huge file passes the limit because its name
    /// alone is MaxFileBytes long, before the JSON around it.
    /// </summary>
    public static TheoryData<string, Action<string>, bool> Files => new()
    {
        { "invalid UTF-8 in a value", p => File.WriteAllBytes(p, WithByte("{\"version\":1,\"ints\":{\"good\":1},\"strings\":{\"UserName\":\"A", 0xFF, "n\"}}")), true },
        { "invalid UTF-8 in a key", p => File.WriteAllBytes(p, WithByte("{\"version\":1,\"ints\":{\"good\":1,\"b", 0xC3, "d\":2},\"strings\":{}}")), true },
        { "lone surrogate in a value", p => File.WriteAllBytes(p, Json("},\"strings\":{\"UserName\":\"\\ud800\"}")), true },
        { "lone surrogate in a key", p => File.WriteAllBytes(p, Json(",\"\\udc00x\":3},\"strings\":{}")), true },
        { "deep nesting", p => File.WriteAllBytes(p, Json(",\"deep\":" + new string('[', 100_000) + "},\"strings\":{}")), false },
        { "huge file", p => File.WriteAllBytes(p, Json("},\"strings\":{\"UserName\":\"" + new string('x', SettingsStore.MaxFileBytes) + "\"}")), false },
        { "wrong kinds for known keys", p => File.WriteAllBytes(p, Json(",\"UserName\":5,\"Level\":\"7\"},\"strings\":{\"coins\":\"9\"}")), true },
        { "duplicate keys", p => File.WriteAllBytes(p, Json(",\"coins\":5,\"coins\":9},\"strings\":{}")), true },
        { "a FIFO", p => Run("mkfifo", p), false },
        { "a folder", p => Directory.CreateDirectory(Path.Combine(p, "inside")), false },
        { "a link to an endless device", p => File.CreateSymbolicLink(p, "/dev/zero"), false },
        { "a device node", p => MakeDeviceNode(p), false },
        // Root reads it regardless of its mode, and then there is nothing wrong with it.
        { "no read permission", p => { File.WriteAllBytes(p, Json("},\"strings\":{}")); if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(p, UnixFileMode.None); }, IsRoot },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public async Task TheStoreStartsKeepsWhatReadsWellAndSavesAgain(string name, Action<string> plant, bool goodKept)
    {
        plant(SettingsPath);

        // Open runs on a pool thread so that WaitAsync can give up on it if it blocks.
        var store = await Task.Run(() => SettingsStore.Open(SettingsPath, log.Add)).WaitAsync(Patience);
        store.WaitForWrites();

        Assert.True(goodKept == store.HasKey("good"), name);
        // The one case with nothing wrong: root can read the file despite its mode, so there must
        // be no log line and no damaged copy. In the other cases both are expected.
        var readable = name == "no read permission" && IsRoot;
        Assert.Equal(readable, log.Count == 0);
        Assert.True(store.SaveStatus.CanSave, name);
        store.SetInt("coins", 42);
        store.Save();
        store.WaitForWrites();
        Assert.Equal(42, SettingsStore.Open(SettingsPath, log.Add).GetInt("coins"));
        Assert.Equal(!readable, Directory.GetFileSystemEntries(folder).Any(e => e.Contains(SettingsStore.DamagedSuffix, StringComparison.Ordinal)));
    }

    [Fact]
    public void WrongKindsAndDuplicatesKeepTheRightEntries()
    {
        // UserName is a number among the ints and is dropped. The first of the two coins entries
        // wins, giving 5 and not 9, and the Level of 3 among the ints holds against the text "7"
        // among the strings.
        File.WriteAllBytes(SettingsPath, Json(",\"UserName\":5,\"coins\":5,\"coins\":9,\"Level\":3},\"strings\":{\"Level\":\"7\",\"Custom\":\"c\"}"));

        var store = SettingsStore.Open(SettingsPath, log.Add);

        Assert.False(store.HasKey("UserName"));
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal(3, store.GetInt("Level"));
        Assert.Equal("c", store.GetString("Custom"));
        // Lets background writes finish before Dispose deletes the folder.
        store.WaitForWrites();
    }

    [Fact]
    public void ALoneSurrogateInANewValueIsStoredAsTheFileWillHoldIt()
    {
        var store = SettingsStore.Open(SettingsPath, log.Add);
        // UTF-8 cannot encode half a surrogate pair, so it becomes U+FFFD. The running store must
        // answer with that too, or the value would change at the next start.
        store.SetString("UserName", "A\ud800n");
        store.Save();
        store.WaitForWrites();

        Assert.True(store.SaveStatus.CanSave);
        Assert.Equal("A\ufffdn", store.GetString("UserName"));
        Assert.Equal("A\ufffdn", SettingsStore.Open(SettingsPath, log.Add).GetString("UserName"));
        Assert.Empty(log);
    }

    private static void MakeDeviceNode(string path)
    {
        // Only root may make device nodes; a link to one stands in for everyone else.
        if (!IsRoot || !TryRun("mknod", path, "c", "1", "5")) File.CreateSymbolicLink(path, "/dev/urandom");
    }

    private static void Run(string tool, params string[] args) => Assert.True(TryRun(tool, args), $"{tool} failed");

    /// <summary>
    /// Returns false when the tool exits with an error, which lets MakeDeviceNode fall back to a
    /// link; Run turns the same result into a test failure.
    /// </summary>
    private static bool TryRun(string tool, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
