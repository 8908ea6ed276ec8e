/*
 * Checks the store's rules for keys, kinds, unsaved changes and save timing without touching a
 * disk. The tests use an in-memory store, where HasUnsavedChanges turns false as soon as Save or a
 * due Tick has run, so no waiting for writes is needed. Time is whatever number is passed to Tick,
 * which lets the half-second delay be tested exactly and without sleeping.
 */
using Korvane.Platform;
using Korvane.Tests.Game;

namespace Korvane.Tests.Platform;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps the tests
/// that measure allocations apart.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public class SettingsStoreTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a test starts with an empty store.
    /// </summary>
    private readonly SettingsStore store = SettingsStore.InMemory();

    [Fact]
    public void AbsentKeysReadTheDefaults()
    {
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.Equal("", store.GetString("UserName"));
        Assert.Equal("Ann", store.GetString("UserName", "Ann"));
        Assert.False(store.HasKey("coins"));
    }

    [Fact]
    public void AKeyHoldsOneKindAndTheLaterWriteWins()
    {
        store.SetInt("k", 5);
        // A read of the other kind behaves as if the key were absent and gives the default.
        Assert.Equal("fallback", store.GetString("k", "fallback"));

        store.SetString("k", "five");
        Assert.Equal("five", store.GetString("k"));
        Assert.Equal(-1, store.GetInt("k", -1));

        store.SetInt("k", 6);
        Assert.Equal(6, store.GetInt("k"));
        // Writing the int removed the string, so "five" must not come back here.
        Assert.Equal("", store.GetString("k"));
        Assert.True(store.HasKey("k"));
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        store.SetInt("Best", 1);
        store.SetInt("best", 2);

        Assert.Equal(1, store.GetInt("Best"));
        Assert.Equal(2, store.GetInt("best"));
        Assert.False(store.HasKey("BEST"));
    }

    [Fact]
    public void DeleteKeyRemovesEitherKind()
    {
        store.SetInt("i", 1);
        store.SetString("s", "x");

        store.DeleteKey("i");
        store.DeleteKey("s");

        Assert.False(store.HasKey("i"));
        Assert.False(store.HasKey("s"));
        Assert.Equal(0, store.GetInt("i"));
        Assert.Equal("", store.GetString("s"));
    }

    /// <summary>
    /// The cases assume the test has stored i = 1 and s = "x" and has saved. The last column tells
    /// whether the write must leave unsaved changes; replacing a value with the other kind counts
    /// as a change.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>, bool> Writes => new()
    {
        { "same int", s => s.SetInt("i", 1), false },
        { "same string", s => s.SetString("s", "x"), false },
        { "delete absent", s => s.DeleteKey("missing"), false },
        { "new int", s => s.SetInt("i", 2), true },
        { "new string", s => s.SetString("s", "y"), true },
        { "int over string", s => s.SetInt("s", 1), true },
        { "string over int", s => s.SetString("i", "1"), true },
        { "delete present", s => s.DeleteKey("i"), true },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void OnlyRealChangesMarkTheStoreUnsaved(string name, Action<SettingsStore> write, bool changes)
    {
        store.SetInt("i", 1);
        store.SetString("s", "x");
        store.Save();
        Assert.False(store.HasUnsavedChanges);

        write(store);

        // Passes the case name as the message, so a failure says which write went wrong.
        Assert.True(changes == store.HasUnsavedChanges, name);
    }

    [Fact]
    public void TickSavesHalfASecondAfterTheFirstChangeAndNotBefore()
    {
        // A tick with nothing to save must not start the wait. If it did, the tick at 10.0 would
        // already be seven seconds late and would save at once.
        store.Tick(3.0);
        store.SetInt("coins", 1);
        store.Tick(10.0); // first frame that sees the change starts the wait
        store.SetInt("coins", 2); // a later change does not restart it
        store.Tick(10.49);
        Assert.True(store.HasUnsavedChanges);

        store.Tick(10.5);
        Assert.False(store.HasUnsavedChanges);

        // The next change waits its own half second.
        store.SetInt("coins", 3);
        // The new wait starts at 10.6 and not at the last save, so 11.0 is only 0.4 seconds in and
        // 11.1 is due.
        store.Tick(10.6);
        store.Tick(11.0);
        Assert.True(store.HasUnsavedChanges);
        store.Tick(11.1);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void AClockThatGoesBackRestartsTheWait()
    {
        store.SetInt("coins", 1);
        store.Tick(100.0);
        // The wait restarts at 0.0, so 0.4 is too early and 0.5 saves. Measured from the old
        // start, the save would not come until 100.5.
        store.Tick(0.0); // a new world's clock
        store.Tick(0.4);
        Assert.True(store.HasUnsavedChanges);
        store.Tick(0.5);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void PerFrameReadsAndUnchangedWritesDoNotAllocate()
    {
        store.SetInt("coins", 120);
        store.SetString("UserName", "Ann");
        store.Save();
        void Frame()
        {
            for (var i = 0; i < 1000; i++)
            {
                // Adding zero sends the same value through SetInt, which covers the path of an
                // unchanged write.
                store.SetInt("coins", store.GetInt("coins") + 0);
                _ = store.GetString("UserName");
                _ = store.GetInt("absent");
                _ = store.HasKey("coins");
                // The ticks are a second apart, so a change noted by mistake would trigger a save
                // inside the loop.
                store.Tick(i);
            }
        }
        Frame(); // warm up

        var allocated = ThreadAllocations.During(Frame);

        Assert.Equal(0, allocated);
        Assert.False(store.HasUnsavedChanges);
    }
}
