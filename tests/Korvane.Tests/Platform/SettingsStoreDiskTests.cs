using System.Text.Json;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

/// <summary>The store against a real file, each test in its own temp folder.</summary>
public sealed class SettingsStoreDiskTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvane-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> log = [];

    public SettingsStoreDiskTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SettingsPath => Path.Combine(folder, SettingsStore.DefaultFileName);

    private SettingsStore Open() => SettingsStore.Open(SettingsPath, log.Add);

    private string[] FolderNames() =>
        [.. Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    [Fact]
    public void ValuesSurviveSaveAndReopenWithTheirKinds()
    {
        var store = Open();
        store.SetInt("coins", 120);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("UserName", "Zoë \"Z\" \\ 🎲\nline two");
        store.SetString("empty", "");
        store.SetString("Coins", "a different key");
        store.SetString("number", "42"); // a string that looks like an int stays a string
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        var reopened = Open();

        Assert.Equal(120, reopened.GetInt("coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal("Zoë \"Z\" \\ 🎲\nline two", reopened.GetString("UserName"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("a different key", reopened.GetString("Coins"));
        Assert.Equal("42", reopened.GetString("number"));
        Assert.Equal(-1, reopened.GetInt("number", -1));
        Assert.False(reopened.HasKey("gone"));
        Assert.False(reopened.HasUnsavedChanges);
        Assert.Empty(log);
    }

    [Fact]
    public void TheFileKeepsIntsAndStringsApart()
    {
        var store = Open();
        store.SetInt("coins", 120);
        store.SetString("UserName", "Ann");
        store.Save();

        using var doc = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(120, root.GetProperty("ints").GetProperty("coins").GetInt32());
        Assert.Equal("Ann", root.GetProperty("strings").GetProperty("UserName").GetString());
        Assert.False(root.GetProperty("ints").TryGetProperty("UserName", out _));
    }

    [Fact]
    public void AMissingFileIsAnEmptyStoreAndTheFolderIsMadeOnSave()
    {
        var path = Path.Combine(folder, "a", "b", SettingsStore.DefaultFileName);

        var store = SettingsStore.Open(path, log.Add);
        Assert.False(store.HasKey("coins"));
        store.SetInt("coins", 3);
        store.Save();

        Assert.Equal(3, SettingsStore.Open(path, log.Add).GetInt("coins"));
        Assert.Empty(log);
    }

    [Fact]
    public void TickWritesTheFileHalfASecondAfterAChange()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Tick(20.0);
        store.Tick(20.49);
        Assert.False(File.Exists(SettingsPath));

        store.Tick(20.5);

        Assert.Equal(1, Open().GetInt("coins"));
    }

    [Fact]
    public void SavingWithNothingChangedTouchesNoFile()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Save();
        File.Delete(SettingsPath);

        store.Save();
        store.SetInt("coins", 1); // same value
        store.Tick(0);
        store.Tick(5);
        store.Save();

        Assert.Empty(FolderNames());
    }

    [Fact]
    public void ASaveLeavesOnlyTheSettingsFile()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        store.Save();

        Assert.Equal([SettingsStore.DefaultFileName], FolderNames());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"version\":1,\"ints\":{\"coins\":99")] // a write cut short
    [InlineData("{\"version\":1,\"ints\":{\"coins\":99},\"strings\":{}}")] // a complete one never moved
    public void AStaleTempFileIsIgnoredAndDoesNotBreakTheNextSave(string staleContent)
    {
        var store = Open();
        store.SetInt("coins", 5);
        store.Save();
        File.WriteAllText(SettingsPath + SettingsStore.TempSuffix, staleContent);

        var reopened = Open();
        Assert.Equal(5, reopened.GetInt("coins"));
        reopened.SetInt("coins", 6);
        reopened.Save();

        Assert.Equal(6, Open().GetInt("coins"));
        Assert.Equal([SettingsStore.DefaultFileName], FolderNames());
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"version\":1,\"ints\":{\"coins\":12")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"ints\":{},\"strings\":{}}")]
    [InlineData("{\"version\":2,\"ints\":{},\"strings\":{}}")]
    [InlineData("{\"version\":\"1\",\"ints\":{},\"strings\":{}}")]
    [InlineData("{\"version\":1,\"strings\":{}}")]
    [InlineData("{\"version\":1,\"ints\":[],\"strings\":{}}")]
    [InlineData("{\"version\":1,\"ints\":{\"coins\":\"12\"},\"strings\":{}}")]
    [InlineData("{\"version\":1,\"ints\":{\"coins\":1.5},\"strings\":{}}")]
    [InlineData("{\"version\":1,\"ints\":{\"coins\":4294967296},\"strings\":{}}")]
    [InlineData("{\"version\":1,\"ints\":{},\"strings\":{\"UserName\":7}}")]
    [InlineData("{\"version\":1,\"ints\":{\"k\":1},\"strings\":{\"k\":\"x\"}}")]
    [InlineData("{\"version\":1,\"ints\":{\"k\":1,\"k\":2},\"strings\":{}}")]
    public void ADamagedFileIsMovedAsideLoggedAndTheStoreStartsEmpty(string content)
    {
        // A good key first, so a half-loaded store would show.
        content = content.Replace("\"ints\":{", "\"ints\":{\"good\":1,", StringComparison.Ordinal);
        File.WriteAllText(SettingsPath, content);

        var store = Open();

        var copy = SettingsPath + SettingsStore.DamagedSuffix + "1";
        Assert.False(store.HasKey("good"));
        Assert.False(store.HasKey("k"));
        Assert.Equal(content, File.ReadAllText(copy));
        Assert.False(File.Exists(SettingsPath));
        var line = Assert.Single(log);
        Assert.Contains(SettingsPath, line, StringComparison.Ordinal);
        Assert.Contains(copy, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);

        store.SetInt("coins", 9);
        store.Save();
        Assert.Equal(9, Open().GetInt("coins"));
        Assert.Single(log);
    }

    [Fact]
    public void AnotherDamagedFileGetsANewNameAndKeepsTheEarlierCopy()
    {
        File.WriteAllText(SettingsPath, "first damage");
        Open();
        File.WriteAllText(SettingsPath, "second damage");
        Open();

        Assert.Equal("first damage", File.ReadAllText(SettingsPath + SettingsStore.DamagedSuffix + "1"));
        Assert.Equal("second damage", File.ReadAllText(SettingsPath + SettingsStore.DamagedSuffix + "2"));
        Assert.Equal(2, log.Count);
        Assert.Contains(SettingsStore.DamagedSuffix + "2", log[1], StringComparison.Ordinal);
    }

    [Fact]
    public void AFailedSaveLogsOnceKeepsTheValuesAndRetriesLater()
    {
        // A file where the folder should be makes every save fail, even when running as root.
        var blocker = Path.Combine(folder, "data");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, SettingsStore.DefaultFileName);
        var store = SettingsStore.Open(path, log.Add);

        store.SetInt("coins", 7);
        store.Save();
        store.SetString("UserName", "Ann");
        store.Save();
        store.Tick(0);
        store.Tick(1);

        Assert.Single(log);
        Assert.Contains(path, log[0], StringComparison.Ordinal);
        Assert.Equal(7, store.GetInt("coins"));
        Assert.True(store.HasUnsavedChanges);

        File.Delete(blocker);
        store.Tick(2);
        store.Tick(2.5);

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("Ann", SettingsStore.Open(path, log.Add).GetString("UserName"));
        Assert.Single(log);
    }
}
