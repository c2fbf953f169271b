/*
 * Serves scripted HTTP answers to tests over a real socket. The constructor starts listening and
 * leaves the accept loop running in the background; each connection is served on its own, its
 * request path read, queued in Requests and passed to the route delegate. The route writes
 * whatever bytes it likes, often through RespondAsync, and the connection closes when it returns.
 * Dispose cancels the token shared by the loop, the reads and the routes.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TaxiDay.Platform.Tests.Net;

/// <summary>A bare HTTP/1.1 server on 127.0.0.1 whose routes write raw responses, lies and stalls included.</summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<string, Stream, CancellationToken, Task> route;

    public LoopbackServer(Func<string, Stream, CancellationToken, Task> route)
    {
        this.route = route;
        listener.Start();
        // The chosen port is known only once the listener has started.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptLoopAsync();
    }

    public int Port { get; }

    /// <summary>Paths asked for, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public static async Task RespondAsync(Stream stream, int status, string body, string? extraHeaders = null, bool withLength = true)
        => await RespondAsync(stream, status, Encoding.UTF8.GetBytes(body), extraHeaders, withLength);

    /// <summary>
    /// Without a length the client can find the end of the body only by the connection closing,
    /// which ServeAsync brings about after the route returns.
    /// </summary>
    public static async Task RespondAsync(Stream stream, int status, byte[] body, string? extraHeaders = null, bool withLength = true)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} X\r\nConnection: close\r\n");
        if (withLength)
        {
            head.Append($"Content-Length: {body.Length}\r\n");
        }

        // Each extra header must bring its own CRLF, because only the blank line that ends the
        // head is added here; null adds nothing.
        head.Append(extraHeaders).Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
        await stream.WriteAsync(body);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // Not awaited, so a route that stalls does not hold up the next connection.
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // stopped
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream, stop.Token);
                if (path is null)
                {
                    return;
                }

                // Queued before the route runs, so a request counts even if its answer stalls or
                // breaks off.
                Requests.Enqueue(path);
                await route(path, stream, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // the client went away or the server stopped
            }
        }
    }

    private static async Task<string?> ReadRequestPathAsync(Stream stream, CancellationToken ct)
    {
        var head = new List<byte>();
        // Reading byte by byte stops exactly at the blank line and leaves any request body in the
        // stream.
        var one = new byte[1];
        while (head.Count < 16 * 1024)
        {
            if (await stream.ReadAsync(one, ct) == 0)
            {
                return null;
            }

            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n')
            {
                // "GET /a.png HTTP/1.1" splits into three parts, and part 1 is "/a.png".
                var requestLine = Encoding.ASCII.GetString([.. head]).Split("\r\n")[0].Split(' ');
                return requestLine.Length >= 2 ? requestLine[1] : null;
            }
        }

        // A head of 16384 bytes with no blank line gives up here, and the client is closed
        // unanswered.
        return null;
    }
}
