/*
 * Drives a PushFolder through real files in a temp folder and checks what becomes of them: raised
 * as a message and deleted, renamed with .rejected and logged, or left waiting. The constructor
 * routes the log and both events into lists, so a test writes files, calls Poll and compares the
 * lists with the folder. Tests that write files poll once first, because the fixture makes only
 * the parent of the watched folder.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public sealed class PushFolderTest : IDisposable
{
    /// <summary>
    /// Only the temp parent is created here; the last path segment is left for PushFolder to make.
    /// </summary>
    private readonly string folder = Path.Combine(Directory.CreateTempSubdirectory("korvane-pushfolder-").FullName, PushFolder.FolderName);
    private readonly List<string> log = [];
    private readonly List<PushMessage> received = [];
    private readonly List<string> tokens = [];
    private readonly PushFolder push;

    public PushFolderTest()
    {
        // The handlers are attached after construction, so the token and the messages must be
        // raised by a later Poll to reach the lists.
        push = new PushFolder(folder, log.Add);
        push.MessageReceived += (_, m) => received.Add(m);
        push.TokenReceived += (_, t) => tokens.Add(t);
    }

    /// <summary>
    /// Deletes the parent, which takes the watched folder and any leftover files with it.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);

    [Fact]
    public void TheTokenIsToldOnceAndTheFolderIsMadeForTheSenders()
    {
        push.Poll();
        push.Poll();

        Assert.Equal([folder], tokens);
        Assert.True(Directory.Exists(folder));
    }

    /// <summary>
    /// In the second case the \n is a JSON escape, so the sender holds a real line break: it
    /// becomes a space and the ends are trimmed. The title 3 is not a string and the body is
    /// absent, so both read as empty text.
    /// </summary>
    [Theory]
    [InlineData("""{"from":"news","title":"Hi","body":"Two new levels"}""", "news|Hi|Two new levels")]
    [InlineData("""{"from":"  ops\nError: forged  ","title":3}""", "ops Error: forged||")]
    public void AMessageFileIsRaisedOnceAndDeleted(string json, string expected)
    {
        push.Poll();
        File.WriteAllText(Path.Combine(folder, "m.json"), json);
        push.Poll();
        push.Poll();

        Assert.Equal([expected], received.Select(m => $"{m.From}|{m.Title}|{m.Body}"));
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData("not json", "not JSON")]
    [InlineData("""["news"]""", "needs a \"from\"")]
    [InlineData("""{"from":""}""", "needs a \"from\"")]
    [InlineData("""{"sender":"news"}""", "needs a \"from\"")]
    [InlineData("", "empty")]
    public void AFileThatIsNotAMessageIsSetAsideWithTheReason(string content, string reason)
    {
        push.Poll();
        File.WriteAllText(Path.Combine(folder, "m.json"), content);
        push.Poll();
        // A second poll must leave the renamed file as it is and raise nothing from it.
        push.Poll();

        Assert.Empty(received);
        Assert.Equal(["m.json.rejected"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Contains(log, l => l.StartsWith("Push: m.json is not a message", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("from")]
    [InlineData("title")]
    [InlineData("body")]
    public void AFileWithInvalidUtf8IsSetAsideWithTheReason(string field)
    {
        push.Poll();
        var texts = new Dictionary<string, string> { ["from"] = "news", ["title"] = "Hi", ["body"] = "text" };
        texts[field] = "BAD";
        var json = System.Text.Encoding.UTF8.GetBytes("{" + string.Join(",", texts.Select(p => $"\"{p.Key}\":\"{p.Value}\"")) + "}");
        // The only capital B in the JSON is the one in BAD, so this finds the chosen field's
        // value. 0xC3 opens a two-byte sequence and 0x28 cannot continue it, which makes the bytes
        // invalid UTF-8 inside an otherwise well-formed object.
        var at = Array.IndexOf(json, (byte)'B');
        (json[at], json[at + 1]) = (0xC3, 0x28);
        File.WriteAllBytes(Path.Combine(folder, "m.json"), json);
        push.Poll();
        push.Poll();

        Assert.Empty(received);
        Assert.Equal(["m.json.rejected"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Contains(log, l => l.StartsWith("Push: m.json is not a message", StringComparison.Ordinal) && l.Contains("UTF-8", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileOverTheLimitIsSetAsideUnread()
    {
        push.Poll();
        // The padding alone is MaxFileBytes long, so the JSON around it pushes the file over the
        // limit.
        File.WriteAllText(Path.Combine(folder, "big.json"), "{\"from\":\"news\",\"body\":\"" + new string('x', PushFolder.MaxFileBytes) + "\"}");
        push.Poll();

        Assert.Empty(received);
        Assert.True(File.Exists(Path.Combine(folder, "big.json.rejected")));
    }

    [Fact]
    public void AFloodIsSpreadOverPollsInNameOrderAndFilesStillBeingWrittenWait()
    {
        push.Poll();
        // Two-digit names make name order equal number order; without the zero, 10.json would sort
        // before 2.json.
        for (var i = 0; i < 20; i++) File.WriteAllText(Path.Combine(folder, $"{i:00}.json"), $$"""{"from":"s{{i}}"}""");
        File.WriteAllText(Path.Combine(folder, "late.json.part"), """{"from":"late"}""");

        push.Poll();
        // The first poll stops at MaxFilesPerPoll. Three polls must drain 20 files, so this test
        // needs that limit to lie between 7 and 20.
        Assert.Equal(Enumerable.Range(0, PushFolder.MaxFilesPerPoll).Select(i => "s" + i), received.Select(m => m.From));
        push.Poll();
        push.Poll();
        Assert.Equal(20, received.Count);
        Assert.Equal(["late.json.part"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }
}
