using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Korvane.Store;

/// <summary>
/// Closes a new connection at once when its address already holds as many as it may, so one
/// greedy host cannot take the connections that everyone else needs.
/// </summary>
public sealed class AddressConnectionLimit(int most)
{
    private readonly Dictionary<IPAddress, int> open = [];

    /// <summary>The step that counts each connection in and out around <paramref name="next"/>.</summary>
    public ConnectionDelegate Wrap(ConnectionDelegate next) => async connection =>
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        if (address is null)
        {
            await next(connection).ConfigureAwait(false);
            return;
        }

        if (!TryEnter(address))
        {
            connection.Abort(new ConnectionAbortedException("Too many connections from one address."));
            return;
        }

        try
        {
            await next(connection).ConfigureAwait(false);
        }
        finally
        {
            Leave(address);
        }
    };

    private bool TryEnter(IPAddress address)
    {
        lock (open)
        {
            var held = open.GetValueOrDefault(address);
            if (held >= most) return false;
            open[address] = held + 1;
            return true;
        }
    }

    private void Leave(IPAddress address)
    {
        lock (open)
        {
            if (open[address] == 1) open.Remove(address);
            else open[address]--;
        }
    }
}
