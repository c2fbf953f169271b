using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TaxiDay.Game.Tests.remote;

/// <summary>A small HTTP server on a free loopback port serving fixed answers by path.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, (int Status, string Type, byte[] Body)> answers = [];
    /// <summary>
    /// Guards both answers and Hits, which the test and the serving loop use from different
    /// threads.
    /// </summary>
    private readonly object gate = new();

    public LoopbackServer()
    {
        // Port 0 lets the system pick a free port, but an HttpListener prefix needs a definite
        // number. The probe finds one and must stop before the listener can take it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        // The method runs up to its first await before returning, so the server is already
        // accepting when the constructor ends.
        _ = ServeAsync();
    }

    public int Port { get; }

    /// <summary>Number of requests served so far, by path.</summary>
    public Dictionary<string, int> Hits { get; } = [];

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Serve(string path, string text, int status = 200) => Serve(path, Encoding.UTF8.GetBytes(text), "text/xml", status);

    public void Serve(string path, byte[] body, string type, int status = 200)
    {
        lock (gate)
        {
            answers[path] = (status, type, body);
        }
    }

    public int HitsOf(string path)
    {
        lock (gate)
        {
            return Hits.GetValueOrDefault(path);
        }
    }

    public void Dispose() => listener.Close();

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending wait throw, which is the normal way out
                // of the loop.
                return;
            }

            // AbsolutePath leaves out the query, so addresses that differ only there share an
            // answer and a count.
            string path = ctx.Request.Url?.AbsolutePath ?? "/";
            (int Status, string Type, byte[] Body) answer;
            lock (gate)
            {
                // The count goes up before the answer is sent, so a client that has its reply is
                // already counted. Unknown paths are counted too and get a 404.
                Hits[path] = Hits.GetValueOrDefault(path) + 1;
                answer = answers.TryGetValue(path, out var a) ? a : (404, "text/plain", Encoding.UTF8.GetBytes("not here"));
            }

            // A client that hangs up early spoils only its own answer; the loop goes on to the
            // next request.
            try
            {
                ctx.Response.StatusCode = answer.Status;
                ctx.Response.ContentType = answer.Type;
                ctx.Response.ContentLength64 = answer.Body.Length;
                await ctx.Response.OutputStream.WriteAsync(answer.Body);
                ctx.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
            {
            }
        }
    }
}
