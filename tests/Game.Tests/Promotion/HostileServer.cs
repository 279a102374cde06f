using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>
/// A real HTTP server on 127.0.0.1 that answers as the test tells it, including the ways a broken or hostile
/// server answers: never, a byte a second, far too much, garbage, a redirect elsewhere.
/// </summary>
internal sealed class HostileServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<string, Answer> _route;

    public HostileServer(Func<string, Answer> route)
    {
        _route = route;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public HostileServer(Answer always)
        : this(_ => always)
    {
    }

    /// <summary>What the server does with a request for a path.</summary>
    internal delegate Task Answer(NetworkStream stream, CancellationToken token);

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public static Answer Ok(string contentType, byte[] body) => async (s, t) =>
    {
        await WriteHead(s, "200 OK", contentType, body.Length, t);
        await s.WriteAsync(body, t);
    };

    public static Answer Ok(string xml) => Ok("application/xml", Encoding.UTF8.GetBytes(xml));

    public static Answer Status(string status) => (s, t) => WriteHead(s, status, "text/plain", 0, t);

    public static Answer Redirect(string location) => async (s, t) =>
    {
        var head = $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
        await s.WriteAsync(Encoding.ASCII.GetBytes(head), t);
    };

    /// <summary>Reads the request and then says nothing until the client gives up.</summary>
    public static Answer NoAnswer => (_, t) => Task.Delay(Timeout.Infinite, t);

    /// <summary>Promises a body and sends it one byte a second.</summary>
    public static Answer Trickle => async (s, t) =>
    {
        await WriteHead(s, "200 OK", "application/xml", 100_000, t);
        while (!t.IsCancellationRequested)
        {
            await s.WriteAsync("<"u8.ToArray(), t);
            await Task.Delay(1000, t);
        }
    };

    /// <summary>A body of this many bytes with no length announced, so only counting while reading stops it.</summary>
    public static Answer Unannounced(int bytes) => async (s, t) =>
    {
        var head = "HTTP/1.1 200 OK\r\nContent-Type: application/xml\r\nConnection: close\r\n\r\n";
        await s.WriteAsync(Encoding.ASCII.GetBytes(head), t);
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'a');
        for (var sent = 0; sent < bytes; sent += chunk.Length)
        {
            await s.WriteAsync(chunk.AsMemory(0, Math.Min(chunk.Length, bytes - sent)), t);
        }
    };

    public static Answer Garbage => async (s, t) => await s.WriteAsync(Encoding.ASCII.GetBytes("\u0001\u0002 not http at all \r\n\r\n\u0003"), t);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private static async Task WriteHead(NetworkStream s, string status, string type, long length, CancellationToken t)
    {
        var head = $"HTTP/1.1 {status}\r\nContent-Type: {type}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n";
        await s.WriteAsync(Encoding.ASCII.GetBytes(head), t);
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream, _stop.Token);
                await _route(path)(stream, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client gave up or the test ended: nothing to tell anyone.
            }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream, CancellationToken token)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, token);
            if (read == 0)
            {
                break;
            }

            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        var line = seen.ToString().Split("\r\n")[0].Split(' ');
        return line.Length > 1 ? line[1] : "/";
    }
}
