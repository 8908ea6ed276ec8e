/*
 * Checks that recorded input plays back exactly. In one scenario a bot plays a whole game under an
 * InputRecorder, and the text is replayed twice: once for the summary line and once to compare the
 * board. Another compares the host events and step lengths of two bare worlds, and the last feeds
 * Replay.Read lines it must refuse. The bot's game and its replays each use a folder of their own
 * below a temporary directory that Dispose deletes.
 */
using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane.Tests.Game;

public sealed class ReplayScenario : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this directory.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("korvane-replay-test-");

    public void Dispose() => folder.Delete(recursive: true);

    private string Folder(string name) => Path.Combine(folder.FullName, name);

    [Fact]
    public void ARecordedBotGameReplayedHeadlessEndsWithTheSameBoardScoreCoinsAndFrames()
    {
        var header = RecordedGame.Header(7, Folder("played"), PlayMode.Endless, ads: "off", user: "tester");
        var play = new PlayDriver(RecordedGame.Options(header, Folder("played")));
        var text = new StringWriter();
        // Attached before the bot starts, so the text holds the game's input from the first frame.
        var recorder = new InputRecorder(play.World, text, header);
        var game = new Bot(play, 7).Play(60 * 600);
        Assert.True(game.Finished, game.ToString());
        // The tray holds three pieces, so a fourth placement shows that the game went beyond its
        // first deal.
        Assert.True(game.Placements > 3);
        // Copied, like the values below, before the world is shut down.
        var board = play.Calculation.isReserved.ToList();
        var (score, coins, frames, events) = (play.Calculation.score, play.World.Services.Get<ISettingsStore>().GetInt(SettingsKeys.Coins), play.World.Time.FrameCount, recorder.Events);
        recorder.Dispose();
        KorvaneGame.Shutdown(play.World);

        // A separate folder keeps anything the first game saved, such as its coins, from being
        // loaded into the replay.
        var summary = RecordedGame.ReplayHeadless(new StringReader(text.ToString()), Folder("replayed"));

        Assert.Equal($"replayed {events} events: score {score}, coins {coins}", summary);
        // Without this, two games that both scored nothing would also agree.
        Assert.True(score > 0);
        var replay = Replay.Read(new StringReader(text.ToString()));
        Assert.Equal(frames, replay.Steps);

        // The same recording played once more, to look at the board it leaves.
        var again = KorvaneGame.Create(RecordedGame.Options(replay.Header, Folder("replayed again")));
        replay.PlayTo(again);
        Assert.Equal(board, again.Services.Get<Calculation>().isReserved);
        KorvaneGame.Shutdown(again);
    }

    [Fact]
    public void AReplayMakesTheSameHostCallsInTheSameOrderAndEndsAtATornLastLine()
    {
        var world = new World(3);
        (world.Screen.Width, world.Screen.Height) = KorvaneGame.PortraitScreen;
        var host = new TestHost(world);
        var text = new StringWriter();
        var recorder = new InputRecorder(world, text, new RecordingHeader("1.4", 3));
        var seen = new List<InputRecord>();
        // Both worlds collect their events through the same hook, so the two lists can be compared
        // item by item.
        world.Input.HostEvent += seen.Add;
        world.Input.KeyDown(GameKey.Left);
        world.Input.PointerDown(new System.Numerics.Vector2(10.25f, 20.5f));
        host.Frame(0.02f);
        world.Screen.Width = 800;
        // The accented letter and the quote have to survive being written as JSON and read back.
        world.Input.Type("é\"x");
        world.Input.Scroll(-1.5f);
        world.Input.KeyUp(GameKey.Left);
        world.Input.PressBack();
        host.Frame(1f / 60f);

        // Killed while writing the next frame: the torn line is dropped.
        var lines = text.ToString() + "{\"frame\":3,\"kind\":\"st";
        // The recorder is still open here, so the text is what a killed process would leave: two
        // whole frames and a torn third.
        var replay = Replay.Read(new StringReader(lines));
        var again = new World(3);
        (again.Screen.Width, again.Screen.Height) = KorvaneGame.PortraitScreen;
        var replayed = new List<InputRecord>();
        again.Input.HostEvent += replayed.Add;
        var seconds = new List<float>();
        // Next passes on the input that comes before a step and gives the step's length; the
        // stepping itself is left to this loop.
        while (replay.Next(again, out var dt))
        {
            seconds.Add(dt);
            again.Step(dt);
        }

        Assert.Equal(seen, replayed);
        // Compared without tolerance: a step length changed by the trip through text would make
        // the replay drift.
        Assert.Equal([0.02f, 1f / 60f], seconds);
        Assert.Equal(800, again.Screen.Width);
        Assert.Equal(3UL, replay.Header.Seed);
        Assert.False(again.Input.Keys.IsHeld(GameKey.Left));
        recorder.Dispose();
    }

    [Theory]
    [InlineData("{\"frame\":1,\"kind\":\"launch\"}", "unknown kind")]
    [InlineData("{\"frame\":1,\"kind\":\"key-down\",\"key\":\"7\"}", "unknown key")]
    [InlineData("{\"frame\":1,\"kind\":\"step\",\"dt\":-1}", "a step of")]
    [InlineData("{\"frame\":1,\"kind\":\"screen\",\"w\":0,\"h\":9}", "a window of")]
    [InlineData("not json\n{\"frame\":1,\"kind\":\"end\"}", "line 2")]
    public void ALineThatCannotBeReplayedIsRefusedWithItsNumber(string line, string said)
    {
        var text = "{\"frame\":0,\"kind\":\"header\",\"version\":\"1.4\",\"seed\":1}\n" + line + "\n{\"frame\":1,\"kind\":\"end\"}\n";
        var e = Assert.Throws<FormatException>(() => Replay.Read(new StringReader(text)));
        Assert.Contains(said, e.Message, StringComparison.Ordinal);
    }
}
