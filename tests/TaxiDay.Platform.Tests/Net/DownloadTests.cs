/*
 * Checks text and picture downloads against a small HTTP server on the local machine. A test asks
 * for a path, RouteAsync picks the answer from the path's first segment, and the test waits for
 * the download and reads its error, text or texture. The routes imitate slow, endless, oversized
 * and redirecting servers, so the limits on time, size and hops can be tried. The test framework
 * makes a new instance for each test, so the server's request list starts empty and can be
 * counted. Picture tests also set the static Download.PictureDecoder, which outlives a test.
 */
using System.Diagnostics;
using System.Text;
using TaxiDay.Platform.Net;

namespace TaxiDay.Platform.Tests.Net;

public sealed class DownloadTests : IDisposable
{
    /// <summary>
    /// Longer than the deadlines the tests set themselves, so a Wait that returns false means the
    /// download never ended.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly LoopbackServer server;

    /// <summary>
    /// Engine before TestScenes is the test namespace, which is why the engine class itself is
    /// written with its full name.
    /// </summary>
    private readonly TaxiDay.Platform.Engine engine = Engine.TestScenes.NewEngine();

    public DownloadTests() => server = new LoopbackServer(RouteAsync);

    public void Dispose()
    {
        server.Dispose();
        engine.Dispose();
    }

    /// <summary>
    /// The first path segment names the behaviour and later ones are its arguments. The path needs
    /// at least one segment, or parts[0] throws.
    /// </summary>
    private async Task RouteAsync(string path, Stream s, CancellationToken ct)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        switch (parts[0])
        {
            case "text":
                // The text starts with a byte order mark, which must not reach the caller, and
                // holds an ß, which takes two bytes in UTF-8.
                await LoopbackServer.RespondAsync(s, 200, "\uFEFFgameconfigs Straße");
                break;
            case "status":
                await LoopbackServer.RespondAsync(s, int.Parse(parts[1]), "no");
                break;
            case "trickle":
                // Never idle for long, never finished in time: only a deadline over the whole transfer ends it.
                await LoopbackServer.RespondAsync(s, 200, [], "Content-Length: 1000\r\n", withLength: false);
                // 200 bytes at 100 ms apart take 20 s and still fall short of the 1000 declared.
                for (int i = 0; i < 200; i++)
                {
                    await Task.Delay(100, ct);
                    await s.WriteAsync("x"u8.ToArray(), ct);
                }

                break;
            case "claims-huge":
                await LoopbackServer.RespondAsync(s, 200, [], "Content-Length: 104857600\r\n", withLength: false);
                // Holds the connection open for longer than the client's 10 s deadline without
                // sending any body.
                await Task.Delay(TimeSpan.FromSeconds(30), ct);
                break;
            case "body":
                // Any word but "length" leaves the header out, so the client learns the size only
                // by reading to the end.
                await LoopbackServer.RespondAsync(s, 200, new byte[int.Parse(parts[1])], withLength: parts[2] == "length");
                break;
            case "hop":
                // Counts down to zero: /hop/3 answers 301 with an absolute target, /hop/2 answers
                // 302 with a relative one, /hop/1 is absolute again and /hop/0 arrives.
                int left = int.Parse(parts[1]);
                if (left == 0)
                {
                    await LoopbackServer.RespondAsync(s, 200, "arrived");
                }
                else
                {
                    // Alternate relative and absolute targets.
                    var next = left % 2 == 0 ? $"/hop/{left - 1}" : server.Url($"/hop/{left - 1}");
                    await LoopbackServer.RespondAsync(s, left % 2 == 0 ? 302 : 301, "", $"Location: {next}\r\n");
                }

                break;
            case "loop":
                await LoopbackServer.RespondAsync(s, 302, "", "Location: /loop\r\n");
                break;
            case "endless":
                // A body that never ends and declares no length: only the cap stops it.
                await LoopbackServer.RespondAsync(s, 200, [], "", withLength: false);
                var chunk = new byte[16 * 1024];
                // Ends when the token is cancelled, or by the exception when a write fails.
                while (!ct.IsCancellationRequested)
                {
                    await s.WriteAsync(chunk, ct);
                }

                break;
            case "away":
                // The target comes escaped as a single segment, since its own slashes would
                // otherwise be split apart above.
                await LoopbackServer.RespondAsync(s, 307, "", $"Location: {Uri.UnescapeDataString(parts[1])}\r\n");
                break;
            case "picture":
                // The extension is dropped, so /picture/gif.png finds "gif". The name in the
                // address therefore says nothing about the format of the bytes.
                await LoopbackServer.RespondAsync(s, 200, Pictures[Path.GetFileNameWithoutExtension(parts[1])]);
                break;
        }
    }

    [Fact]
    public void Text_arrives_as_utf8_and_is_published_once_done()
    {
        var download = Download.GetText(server.Url("/text"));

        Assert.True(download.Wait(Patience), "the download should end");
        Assert.True(download.IsDone);
        Assert.Null(download.Error);
        Assert.Equal("gameconfigs Straße", download.Text);
        Assert.Null(download.Texture);
    }

    [Theory]
    [InlineData(404, "HTTP 404")]
    [InlineData(500, "HTTP 500")]
    [InlineData(304, "HTTP 304")]
    public void Error_statuses_fail_with_their_code_and_no_text(int status, string expected)
    {
        var download = Download.GetText(server.Url($"/status/{status}"));

        Assert.True(download.Wait(Patience));
        Assert.Equal(expected, download.Error);
        // The server did send the body "no", but a failed download must not show it.
        Assert.Equal("", download.Text);
    }

    [Fact]
    public void A_trickling_server_times_out_at_the_deadline_over_the_whole_transfer()
    {
        var limits = DownloadLimits.ForText with { Deadline = TimeSpan.FromSeconds(1) };
        var clock = Stopwatch.StartNew();

        var download = Download.GetText(server.Url("/trickle"), limits);

        // Read straight after the start: until the download is done, there is neither an error nor
        // partial text.
        Assert.False(download.IsDone, "a transfer that takes 20 s cannot be done at once");
        Assert.Null(download.Error);
        Assert.Equal("", download.Text);
        Assert.True(download.Wait(Patience));
        Assert.Equal("timeout", download.Error);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(8), $"the 1 s deadline should end it, took {clock.Elapsed}");
    }

    /// <summary>
    /// The cap is 256 * 1024 = 262144 bytes and is inclusive, so one byte more fails with either
    /// framing.
    /// </summary>
    [Theory]
    [InlineData(256 * 1024, "length", null)]
    [InlineData(256 * 1024, "close", null)]
    [InlineData((256 * 1024) + 1, "length", "too large")]
    [InlineData((256 * 1024) + 1, "close", "too large")]
    public void Text_body_is_capped_while_read_with_or_without_a_length(int size, string framing, string? expected)
    {
        var download = Download.GetText(server.Url($"/body/{size}/{framing}"));

        Assert.True(download.Wait(Patience));
        Assert.Equal(expected, download.Error);
        // The body is zero bytes, which decode to one character each, so the text is as long as
        // the body.
        Assert.Equal(expected is null ? size : 0, download.Text.Length);
    }

    [Fact]
    public void A_declared_length_over_the_cap_is_refused_before_the_body_comes()
    {
        // The server sends headers only and then stalls: only an early refusal avoids the timeout.
        var download = Download.GetText(server.Url("/claims-huge"), DownloadLimits.ForText with { Deadline = TimeSpan.FromSeconds(10) });

        Assert.True(download.Wait(Patience));
        Assert.Equal("too large", download.Error);
    }

    [Theory]
    [InlineData(3, null)]
    [InlineData(4, "too many redirects")]
    public void Up_to_three_redirects_are_followed(int hops, string? expected)
    {
        var download = Download.GetText(server.Url($"/hop/{hops}"));

        Assert.True(download.Wait(Patience));
        Assert.Equal(expected, download.Error);
        Assert.Equal(expected is null ? "arrived" : "", download.Text);
        // Three hops take four requests. With four hops the count is also four, because the fourth
        // answer is one redirect too many and is not followed.
        Assert.Equal(Math.Min(hops, 3) + 1, server.Requests.Count);
    }

    [Theory]
    [InlineData("/loop", "too many redirects")]
    [InlineData("/endless", "too large")]
    [InlineData("/body/5242880/length", "too large")]
    public void Redirect_loops_and_endless_bodies_end_with_an_error(string path, string expected)
    {
        var download = Download.GetText(server.Url(path));

        Assert.True(download.Wait(Patience));
        Assert.Equal(expected, download.Error);
        Assert.Equal("", download.Text);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/config.xml")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void Redirects_to_other_schemes_are_refused(string target)
    {
        var download = Download.GetText(server.Url("/away/" + Uri.EscapeDataString(target)));

        Assert.True(download.Wait(Patience));
        Assert.Equal("redirect scheme not allowed", download.Error);
        // The refusal comes from reading the Location header, so no second request reaches the
        // server.
        Assert.Single(server.Requests);
    }

    [Theory]
    [InlineData("", "no address")]
    [InlineData("   ", "no address")]
    [InlineData("config.xml", "malformed address")]
    [InlineData("http://", "malformed address")]
    [InlineData("ftp://127.0.0.1/config.xml", "scheme not allowed")]
    [InlineData("file:///etc/passwd", "scheme not allowed")]
    public void Bad_addresses_are_done_at_once_with_an_error(string url, string expected)
    {
        var download = Download.GetText(url);

        // There is no Wait here: the address is checked before the call returns.
        Assert.True(download.IsDone);
        Assert.Equal(expected, download.Error);
        Assert.Equal("", download.Text);
    }

    [Fact]
    public void A_closed_port_fails_as_a_connection_error()
    {
        // Port 0 lets the system choose a free port. Stopping the listener leaves a port number
        // that nothing is listening on.
        var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        int port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var download = Download.GetText($"http://127.0.0.1:{port}/config.xml");

        Assert.True(download.Wait(Patience));
        Assert.Equal("connection failed", download.Error);
    }

    /// <summary>
    /// Picture bodies by name, mostly bare headers with no image data. The largest side allowed is
    /// 2048, so png-2048 sits on the limit and png-wide is one pixel over. png-cut keeps 20 bytes,
    /// which ends after the width and before the height, and jpeg-no-frame reaches its scan marker
    /// without giving a size.
    /// </summary>
    private static readonly Dictionary<string, byte[]> Pictures = new()
    {
        ["png-small"] = Png(16, 8),
        ["png-2048"] = Png(2048, 2048),
        ["png-huge"] = Png(4096, 4096),
        ["png-claims-100000"] = Png(100000, 100000),
        ["png-wide"] = Png(2049, 1),
        ["png-empty"] = Png(0, 16),
        ["png-cut"] = Png(16, 8)[..20],
        ["jpeg-dht-first"] = Jpeg(0xC2, width: 100, height: 50, withDht: true),
        ["jpeg-tall"] = Jpeg(0xC0, width: 10, height: 3000, withDht: false),
        ["jpeg-no-frame"] = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xDA, 0x00, 0x02],
        ["garbage"] = Encoding.ASCII.GetBytes("<html>not found</html>"),
        ["gif"] = Encoding.ASCII.GetBytes("GIF89a\x10\x00\x10\x00"),
    };

    [Theory]
    [InlineData("png-small", null)]
    [InlineData("png-2048", null)]
    [InlineData("jpeg-dht-first", null)]
    [InlineData("png-huge", "picture too large (4096 x 4096)")]
    [InlineData("png-claims-100000", "picture too large (100000 x 100000)")]
    [InlineData("png-wide", "picture too large (2049 x 1)")]
    [InlineData("jpeg-tall", "picture too large (10 x 3000)")]
    [InlineData("png-empty", "empty picture (0 x 16)")]
    [InlineData("png-cut", "damaged picture header")]
    [InlineData("jpeg-no-frame", "damaged picture header")]
    [InlineData("garbage", "not a PNG or JPEG picture")]
    [InlineData("gif", "not a PNG or JPEG picture")]
    public void Pictures_are_checked_by_magic_and_header_size_before_decoding(string name, string? expected)
    {
        var decoder = new RecordingDecoder();
        Download.PictureDecoder = decoder;
        var download = Download.GetPicture(server.Url($"/picture/{name}.png"));

        Assert.True(download.Wait(Patience));
        Assert.Equal(expected, download.Error);
        if (expected is null)
        {
            // The decoder must be called once, with the full body and the name from the address
            // without its extension.
            Assert.Equal([(Pictures[name].Length, name)], decoder.Calls);
            Assert.NotNull(download.Texture);
        }
        else
        {
            // A refused picture must never reach the decoder, as decoding it is what could use up
            // the memory.
            Assert.Empty(decoder.Calls);
            Assert.Null(download.Texture);
        }
    }

    [Fact]
    public void A_picture_without_a_decoder_fails_at_once()
    {
        // Set explicitly because another picture test may have left its decoder in the static
        // property.
        Download.PictureDecoder = null;

        var download = Download.GetPicture(server.Url("/picture/png-small"));

        Assert.True(download.IsDone);
        Assert.Equal("no picture decoder", download.Error);
        // The missing decoder is noticed before any request is sent.
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_picture_body_over_its_cap_is_refused()
    {
        Download.PictureDecoder = new RecordingDecoder();
        // One byte over 2 MiB and with no declared length, so the bytes have to be counted as they
        // arrive. The zero bytes are no picture either, so the error also shows that the cap is
        // applied before the format check.
        var download = Download.GetPicture(server.Url($"/body/{(2 * 1024 * 1024) + 1}/close"));

        Assert.True(download.Wait(Patience));
        Assert.Equal("too large", download.Error);
    }

    /// <summary>
    /// Builds a PNG signature and header chunk only. The 13 in the chunk length covers width,
    /// height and the five bytes after them; the last four bytes stand in the checksum's place and
    /// are not computed.
    /// </summary>
    private static byte[] Png(uint width, uint height)
    {
        var bytes = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 };
        bytes.AddRange("IHDR"u8.ToArray());
        bytes.AddRange(BigEndian(width));
        bytes.AddRange(BigEndian(height));
        bytes.AddRange([8, 6, 0, 0, 0, 0xDE, 0xAD, 0xBE, 0xEF]);
        return [.. bytes];
    }

    /// <summary>
    /// Builds JPEG segments up to the start of a scan, without image data. The two bytes after a
    /// segment marker count themselves but not the marker, so any change to a segment's contents
    /// must change its length too.
    /// </summary>
    private static byte[] Jpeg(byte frameMarker, int width, int height, bool withDht)
    {
        var bytes = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10 };
        bytes.AddRange("JFIF\0"u8.ToArray());
        bytes.AddRange([1, 1, 0, 0, 1, 0, 1, 0, 0]);
        if (withDht)
        {
            // Read as a frame header, this table would claim 4096 x 4096.
            bytes.AddRange([0xFF, 0xC4, 0x00, 0x08, 0x08, 0x10, 0x00, 0x10, 0x00, 0x00]);
        }

        // Fill bytes before the frame marker are legal.
        bytes.AddRange([0xFF, 0xFF, frameMarker, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3]);
        bytes.AddRange([1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1]);
        bytes.AddRange([0xFF, 0xDA, 0x00, 0x02, 0xFF, 0xD9]);
        return [.. bytes];
    }

    /// <summary>
    /// PNG stores its numbers high byte first: 2049 becomes 0, 0, 8, 1.
    /// </summary>
    private static byte[] BigEndian(uint v) => [(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];
}
