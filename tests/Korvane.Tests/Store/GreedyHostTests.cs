using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvane.Tests.Store;

/// <summary>One host holding thousands of half-sent requests must not shut out anyone else.</summary>
public sealed class GreedyHostTests
{
    private const int Greedy = 2000;
    private static readonly IPAddress GreedyHost = IPAddress.Loopback;
    // Any 127/8 address reaches the loopback store; this one plays a second machine.
    private static readonly IPAddress OtherHost = IPAddress.Parse("127.0.0.2");
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task AGreedyHostIsHeldToItsShareAndCutOffWhileAnotherHostIsServed()
    {
        await using var server = await StoreServer.StartAsync();
        var port = new Uri(server.BaseUrl).Port;
        var held = new List<Socket>(Greedy);
        var endedAtOnce = 0;
        try
        {
            // Each sends only the start of a request line and never finishes it.
            for (var i = 0; i < Greedy; i++)
            {
                if (await HalfSendAsync(port) is { } socket) held.Add(socket);
                else endedAtOnce++;
            }

            using var polite = PoliteClient();
            for (var i = 0; i < 20; i++)
            {
                using var health = await polite.GetAsync(server.BaseUrl + "/health").WaitAsync(TimeSpan.FromSeconds(5));
                Assert.Equal(HttpStatusCode.OK, health.StatusCode);
            }

            using (var put = await polite.PutAsync(server.BaseUrl + "/GameDetails.json", new StringContent("""{"Highscore":9}""")).WaitAsync(TimeSpan.FromSeconds(5)))
            {
                Assert.Equal(HttpStatusCode.Created, put.StatusCode);
            }

            Assert.Equal("""{"Highscore":9}""", await polite.GetStringAsync(server.BaseUrl + "/GameDetails.json").WaitAsync(TimeSpan.FromSeconds(5)));

            // Past its share the greedy host's connections are closed at once, the rest once their headers are overdue.
            var closedAtOnce = endedAtOnce + held.Count(socket => socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0);
            Assert.True(closedAtOnce >= Greedy - Korvane.Store.StoreOptions.DefaultMaxConnectionsPerAddress, $"only {closedAtOnce} closed at once");
            var closed = await Task.WhenAll(held.Select(ClosedByServerAsync));
            Assert.All(closed, Assert.True);
        }
        finally
        {
            foreach (var socket in held) socket.Dispose();
        }
    }

    // The socket, or null when the store ended it at once: its answer to one connection too many.
    private static async Task<Socket?> HalfSendAsync(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(GreedyHost, 0));
            await socket.ConnectAsync(IPAddress.Loopback, port);
            await socket.SendAsync(Encoding.ASCII.GetBytes("GET /Game"));
            return socket;
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }

    // True once the store has ended the connection (closed or reset), within the patience.
    private static async Task<bool> ClosedByServerAsync(Socket socket)
    {
        var buffer = new byte[512];
        using var timeout = new CancellationTokenSource(Patience);
        try
        {
            while (await socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token) > 0)
            {
                // A 408 or 400 answer may come before the close.
            }

            return true;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private static HttpClient PoliteClient() => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, cancellation) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(OtherHost, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancellation);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    });
}
