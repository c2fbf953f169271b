using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform.Net;

/// <summary>
/// One HTTP GET that runs in the background and is polled from every-frame code: wait until
/// <see cref="IsDone"/>, then read <see cref="Error"/> and the result. Only http and https are fetched,
/// redirects are followed by hand within the limits, and the body is capped while it is read.
/// </summary>
public sealed class Download
{
    private const int ChunkSize = 16 * 1024;

    private static readonly ConcurrentDictionary<TimeSpan, HttpClient> Clients = new();

    private readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool done;
    private string? error;
    private string text = "";
    private Texture2D? texture;

    private Download(string url) => Url = url;

    /// <summary>The current engine's picture decoder (<see cref="NetSeams.PictureDecoder"/>).</summary>
    public static IPictureDecoder? PictureDecoder
    {
        get => Engine.Current.Net.PictureDecoder;
        set => Engine.Current.Net.PictureDecoder = value;
    }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>True once the transfer has ended, well or badly; the results are set before it turns true.</summary>
    public bool IsDone => done;

    /// <summary>
    /// Null on success, else a short reason ("timeout", "too large", "HTTP 404", "not a PNG or JPEG picture",
    /// "truncated picture" …); null while running.
    /// </summary>
    public string? Error => done ? error : null;

    /// <summary>The body as UTF-8 text; "" on failure or while running.</summary>
    public string Text => done ? text : "";

    /// <summary>The decoded picture of a picture download; null otherwise.</summary>
    public Texture2D? Texture => done ? texture : null;

    /// <summary>Starts fetching a text document.</summary>
    public static Download GetText(string url, DownloadLimits? limits = null) => Start(url, limits ?? DownloadLimits.ForText, picture: false);

    /// <summary>Starts fetching a PNG or JPEG picture, checked by its header and then decoded.</summary>
    public static Download GetPicture(string url, DownloadLimits? limits = null) => Start(url, limits ?? DownloadLimits.ForPicture, picture: true);

    /// <summary>Blocks until the transfer ends or the time runs out; for tools and tests, never for frame code.</summary>
    public bool Wait(TimeSpan timeout) => finished.Task.Wait(timeout);

    internal static bool IsAllowed(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    private static Download Start(string url, DownloadLimits limits, bool picture)
    {
        var download = new Download(url ?? "");
        if (string.IsNullOrWhiteSpace(url))
        {
            download.Fail("no address");
        }
        else if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            download.Fail("malformed address");
        }
        else if (!IsAllowed(uri))
        {
            download.Fail("scheme not allowed");
        }
        else if (picture && PictureDecoder is null)
        {
            download.Fail("no picture decoder");
        }
        else
        {
            // Taken now, on the game's thread: the transfer runs on a worker that has no current engine.
            var decoder = picture ? PictureDecoder : null;
            _ = Task.Run(() => download.RunAsync(uri, limits, decoder));
        }

        return download;
    }

    private async Task RunAsync(Uri uri, DownloadLimits limits, IPictureDecoder? decoder)
    {
        try
        {
            using var deadline = new CancellationTokenSource(limits.Deadline);
            byte[] body;
            try
            {
                body = await FetchAsync(uri, limits, deadline.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // The deadline, or the connect timeout inside the handler.
                throw new DownloadFailure("timeout");
            }

            if (decoder is null)
            {
                Succeed(DecodeText(body), null);
            }
            else
            {
                Succeed("", DecodePicture(body, uri, limits, decoder));
            }
        }
        catch (DownloadFailure e)
        {
            Fail(e.Message);
        }
        catch (HttpRequestException e)
        {
            Fail(Describe(e));
        }
        catch (IOException)
        {
            Fail("connection lost");
        }
        catch (Exception e)
        {
            Fail($"download failed ({e.GetType().Name})");
        }
    }

    private static async Task<byte[]> FetchAsync(Uri uri, DownloadLimits limits, CancellationToken ct)
    {
        var client = ClientFor(limits.ConnectTimeout);
        var current = uri;
        for (int redirects = 0; ; redirects++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, current);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, ct).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is 301 or 302 or 303 or 307 or 308)
            {
                if (redirects >= limits.MaxRedirects)
                {
                    throw new DownloadFailure("too many redirects");
                }

                current = RedirectTarget(current, response.Headers.Location);
                continue;
            }

            if (status is < 200 or > 299)
            {
                throw new DownloadFailure($"HTTP {status}");
            }

            return await ReadCappedAsync(response.Content, limits.MaxBytes, ct).ConfigureAwait(false);
        }
    }

    private static Uri RedirectTarget(Uri from, Uri? location)
    {
        if (location is null)
        {
            throw new DownloadFailure("redirect without location");
        }

        var target = location.IsAbsoluteUri ? location : new Uri(from, location);
        return IsAllowed(target) ? target : throw new DownloadFailure("redirect scheme not allowed");
    }

    private static async Task<byte[]> ReadCappedAsync(HttpContent content, int maxBytes, CancellationToken ct)
    {
        // A declared size over the cap is refused at once; the count below guards against the rest.
        long? declared = content.Headers.ContentLength;
        if (declared > maxBytes)
        {
            throw new DownloadFailure("too large");
        }

        using var stream = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        using var body = new MemoryStream((int)Math.Min(declared ?? ChunkSize, maxBytes));
        var chunk = new byte[ChunkSize];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, ct).ConfigureAwait(false);
            if (read == 0)
            {
                return body.ToArray();
            }

            if (body.Length + read > maxBytes)
            {
                throw new DownloadFailure("too large");
            }

            body.Write(chunk, 0, read);
        }
    }

    private static string DecodeText(byte[] body)
    {
        ReadOnlySpan<byte> bytes = body;
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        return Encoding.UTF8.GetString(bytes);
    }

    private static Texture2D DecodePicture(byte[] body, Uri uri, DownloadLimits limits, IPictureDecoder decoder)
    {
        if (!PictureHeader.TryReadSize(body, out var format, out int width, out int height))
        {
            throw new DownloadFailure(format == PictureFormat.Unknown ? "not a PNG or JPEG picture" : "damaged picture header");
        }

        if (width > limits.MaxPictureSide || height > limits.MaxPictureSide)
        {
            throw new DownloadFailure($"picture too large ({width} x {height})");
        }

        if (width == 0 || height == 0)
        {
            throw new DownloadFailure($"empty picture ({width} x {height})");
        }

        var name = Path.GetFileNameWithoutExtension(uri.AbsolutePath);
        Texture2D? picture;
        try
        {
            picture = decoder.Decode(body, name.Length > 0 ? name : "picture");
        }
        catch (InvalidDataException e)
        {
            // The decoder names what it found wrong ("truncated picture").
            throw new DownloadFailure(e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            picture = null;
        }

        // The header may lie about the pixels behind it: hold the decoded result to the same bound.
        if (picture is null || picture.Width > limits.MaxPictureSide || picture.Height > limits.MaxPictureSide)
        {
            throw new DownloadFailure("picture could not be decoded");
        }

        return picture;
    }

    private static string Describe(HttpRequestException e) => e.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => "host not found",
        HttpRequestError.ConnectionError => "connection failed",
        HttpRequestError.SecureConnectionError => "secure connection failed",
        HttpRequestError.ResponseEnded => "connection lost",
        HttpRequestError.InvalidResponse => "invalid response",
        HttpRequestError.ProxyTunnelError => "proxy failed",
        _ => "network error",
    };

    private static HttpClient ClientFor(TimeSpan connectTimeout) => Clients.GetOrAdd(connectTimeout, static timeout =>
    {
        // Redirects are followed by hand so that every hop is checked; cookies and decompression stay off.
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = timeout,
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("TaxiDay", "0.1"));
        return client;
    });

    private void Succeed(string body, Texture2D? picture)
    {
        text = body;
        texture = picture;
        Publish(null);
    }

    private void Fail(string reason)
    {
        text = "";
        texture = null;
        Publish(reason);
    }

    private void Publish(string? reason)
    {
        error = reason;
        done = true; // volatile write: everything above is visible before IsDone turns true
        finished.TrySetResult();
    }
}
