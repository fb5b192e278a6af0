using System.Net;
using System.Net.Sockets;
using System.Text;

namespace PoleSort.TestSupport;

/// <summary>How the test's ad server answers.</summary>
public enum FloodAnswer
{
    /// <summary>A small, good answer, as the real server gives.</summary>
    Normal,

    /// <summary>A flood whose Content-Length says how big it is.</summary>
    Declared,

    /// <summary>A flood with no length, ended only by closing the connection.</summary>
    Undeclared,
}

/// <summary>
/// A tiny ad server on the loopback address for tests: every request gets the same kind of answer, a good
/// one or a flood of a set size that starts like an answer and never ends as one. One request per
/// connection; a flood stops when its bytes are sent or the client hangs up.
/// </summary>
internal sealed class FloodServer : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly FloodAnswer _answer;
    private readonly long _floodBytes;
    private readonly int _padTo;
    private readonly int _bytesPerSecond;
    private readonly Task _accepting;
    private int _requests;

    /// <param name="padTo">A good answer is padded with spaces to this many bytes (0: not padded).</param>
    /// <param name="bytesPerSecond">A flood trickles at this pace (0: as fast as the socket takes it).</param>
    public FloodServer(FloodAnswer answer, long floodBytes = 300_000_000, int padTo = 0, int bytesPerSecond = 0)
    {
        _answer = answer;
        _floodBytes = floodBytes;
        _padTo = padTo;
        _bytesPerSecond = bytesPerSecond;
        _listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");
        _accepting = Task.Run(AcceptAsync);
    }

    public Uri Address { get; }

    public int Requests => Volatile.Read(ref _requests);

    private async Task AcceptAsync()
    {
        var open = new List<Task>();
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                TcpClient client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
                open.Add(Task.Run(() => ServeAsync(client)));
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (SocketException)
        {
        }

        await Task.WhenAll(open).ConfigureAwait(false);
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream net = client.GetStream();
                string? path = await ReadRequestPathAsync(net).ConfigureAwait(false);
                if (path == null)
                {
                    return;
                }

                Interlocked.Increment(ref _requests);
                if (_answer == FloodAnswer.Normal)
                {
                    await SendAsync(net, GoodAnswer(path)).ConfigureAwait(false);
                }
                else
                {
                    await FloodAsync(net).ConfigureAwait(false);
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client hung up, as it should once it has read enough.
            }
        }
    }

    private static async Task<string?> ReadRequestPathAsync(NetworkStream net)
    {
        var head = new List<byte>();
        byte[] one = new byte[1];
        while (head.Count < 16 * 1024)
        {
            if (await net.ReadAsync(one).ConfigureAwait(false) == 0)
            {
                return null;
            }

            head.Add(one[0]);
            if (head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n')
            {
                string[] request = Encoding.ASCII.GetString([.. head]).Split(' ');
                return request.Length > 1 ? request[1] : null;
            }
        }

        return null;
    }

    private async Task SendAsync(NetworkStream net, string json)
    {
        byte[] body = Encoding.UTF8.GetBytes(json.PadRight(Math.Max(json.Length, _padTo)));
        string head = $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await net.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token).ConfigureAwait(false);
        await net.WriteAsync(body, _stop.Token).ConfigureAwait(false);
    }

    private async Task FloodAsync(NetworkStream net)
    {
        string length = _answer == FloodAnswer.Declared ? $"Content-Length: {_floodBytes}\r\n" : string.Empty;
        string head = $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\n{length}Connection: close\r\n\r\n";
        await net.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token).ConfigureAwait(false);
        byte[] start = Encoding.ASCII.GetBytes("{\"status\":\"filled\",\"responseId\":\"");
        await net.WriteAsync(start, _stop.Token).ConfigureAwait(false);
        byte[] chunk = new byte[_bytesPerSecond > 0 ? Math.Max(1, _bytesPerSecond / 10) : 64 * 1024];
        Array.Fill(chunk, (byte)'x');
        for (long sent = start.Length; sent < _floodBytes; sent += chunk.Length)
        {
            int n = (int)Math.Min(chunk.Length, _floodBytes - sent);
            await net.WriteAsync(chunk.AsMemory(0, n), _stop.Token).ConfigureAwait(false);
            if (_bytesPerSecond > 0)
            {
                // The pace of a slow server, not a wait for anything.
                await Task.Delay(100, _stop.Token).ConfigureAwait(false);
            }
        }
    }

    // The shape the real server sends, for the format named in the path (/v1/ads/rewarded?unit=...).
    private static string GoodAnswer(string path)
    {
        string format = path.Split('?')[0].Split('/')[^1];
        string reward = format == "rewarded" ? ",\"reward\":{\"type\":\"coins\",\"amount\":1}" : string.Empty;
        return "{\"status\":\"filled\",\"responseId\":\"flood-test-" + format + "\","
            + "\"creative\":{\"id\":\"lanterns\",\"title\":\"Moonlit Lanterns\",\"body\":\"A calm puzzle.\",\"action\":\"Play now\","
            + "\"picture\":\"AdNetwork/lanterns\",\"icon\":\"AdNetwork/lanterns_icon\",\"accent\":\"#5c54c4\"},"
            + "\"paid\":{\"valueMicros\":1500,\"currency\":\"USD\"}" + reward + "}";
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        _listener.Stop();
        await _accepting.ConfigureAwait(false);
        _stop.Dispose();
    }
}
