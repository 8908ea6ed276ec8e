/*
 * Sends hand-written PUT requests through RawHttp, because HttpClient would choose the framing
 * headers itself, and checks both the status code and what the store kept. xUnit builds a new
 * instance of the class for each case and calls InitializeAsync before it and DisposeAsync after
 * it, so each case has an empty store in the server field. The full-disk test starts a second
 * store with a small size limit and can use HttpClient, since framing does not matter there.
 */
using System.Net;
using System.Text;

namespace Korvane.Tests.Store;

/// <summary>How a PUT's body is framed on the wire, and what the store makes of it.</summary>
public sealed class StoreFramingTests : IAsyncLifetime
{
    private StoreServer server = null!;

    public async Task InitializeAsync() => server = await StoreServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Chunk sizes are hexadecimal: the good body is one chunk of 2 bytes, {}, and then the closing
    /// chunk of size 0. The twenty F digits make an 80-bit size, which overflows a 64-bit integer.
    /// </summary>
    [Theory]
    // Read one way by a proxy and the other by the store, the rest would smuggle in a second request.
    [InlineData("Content-Length: 2\r\nTransfer-Encoding: chunked", "2\r\n{}\r\n0\r\n\r\n", 400)]
    [InlineData("Transfer-Encoding: chunked\r\nContent-Length: 5", "2\r\n{}\r\n0\r\n\r\n", 400)]
    [InlineData("Transfer-Encoding: chunked", "zz\r\n{}\r\n0\r\n\r\n", 400)]
    [InlineData("Transfer-Encoding: chunked", "-2\r\n{}\r\n0\r\n\r\n", 400)]
    [InlineData("Transfer-Encoding: chunked", "FFFFFFFFFFFFFFFFFFFF\r\n{}\r\n0\r\n\r\n", 400)]
    [InlineData("Transfer-Encoding: chunked", "2\r\n{}\r\n0\r\n\r\n", 201)]
    public async Task ABodyIsTakenOnlyWhenItsFramingIsPlain(string headers, string body, int expected)
    {
        var request = $"PUT /framed.json HTTP/1.1\r\nHost: store\r\nConnection: close\r\n{headers}\r\n\r\n{body}";
        Assert.Equal(expected, await RawHttp.SendAsync(server.BaseUrl, Encoding.Latin1.GetBytes(request)));
        // A refusal must also leave nothing stored, which the status code alone would not show.
        Assert.Equal(expected == 201, server.Read("/framed.json") is not null);
    }

    [Theory]
    [InlineData(50_002, 201)]
    [InlineData(Korvane.Store.StoreOptions.DefaultMaxBodyBytes, 201)]
    [InlineData(Korvane.Store.StoreOptions.DefaultMaxBodyBytes + 1, 413)]
    public async Task ABodySentOneByteAChunkCountsOnlyItsOwnBytes(int length, int expected)
    {
        // The two quotes count towards the length, so 50,002 gives 50,000 letters. All are ASCII,
        // one byte each.
        var json = "\"" + new string('a', length - 2) + "\"";
        var wire = new StringBuilder("PUT /chunks.json HTTP/1.1\r\nHost: store\r\nConnection: close\r\nTransfer-Encoding: chunked\r\n\r\n");
        // Each body byte costs six on the wire (1, CR, LF, the byte, CR, LF), so 50,002 bytes
        // travel as 300,012. A limit that counted framing would refuse the second row.
        foreach (var c in json) wire.Append("1\r\n").Append(c).Append("\r\n");
        wire.Append("0\r\n\r\n");
        Assert.Equal(expected, await RawHttp.SendAsync(server.BaseUrl, Encoding.Latin1.GetBytes(wire.ToString())));
        Assert.Equal(expected == 201 ? json : null, server.Read("/chunks.json"));
    }

    [Fact]
    public async Task AFullDiskAnswers507WithAShortBodyAndKeepsWhatItHad()
    {
        // The limit is 262,144 bytes and each body has 60,002. Five would need 300,010, so the
        // refusal comes well before the loop's cap of 20.
        await using var small = await StoreServer.StartAsync(new StoreServerOptions { MaxDatabaseBytes = 256 * 1024 });
        using var http = new HttpClient();
        var big = "\"" + new string('a', 60_000) + "\"";
        var kept = new List<string>();
        HttpResponseMessage? refused = null;
        for (var i = 0; i < 20 && refused is null; i++)
        {
            var answer = await http.PutAsync($"{small.BaseUrl}/big/d{i}.json", new StringContent(big));
            if (answer.StatusCode == HttpStatusCode.Created) kept.Add($"/big/d{i}.json");
            else refused = answer;
        }

        // Still null if the loop ran to its cap without a refusal.
        Assert.NotNull(refused);
        using (refused)
        {
            Assert.Equal(HttpStatusCode.InsufficientStorage, refused.StatusCode);
            Assert.Equal("The store's disk is full.", await refused.Content.ReadAsStringAsync());
        }

        Assert.NotEmpty(kept);
        Assert.All(kept, path => Assert.Equal(big, small.Read(path)));
        // A full store still reads, and takes a write that needs no more room.
        Assert.Equal(200, (int)(await http.PutAsync(small.BaseUrl + kept[0], new StringContent("{}"))).StatusCode);
    }
}
