namespace TaxiDay.Platform.Net;

/// <summary>Bounds of one download: a deadline over the whole transfer, the connect time, the body size and the redirects.</summary>
/// <param name="Deadline">Time allowed for the whole transfer, redirects and body included.</param>
/// <param name="ConnectTimeout">Time allowed to open one connection.</param>
/// <param name="MaxBytes">Largest body accepted, counted while reading.</param>
/// <param name="MaxRedirects">Redirects followed before the download gives up.</param>
/// <param name="MaxPictureSide">Largest width or height of a picture, read from its header before decoding.</param>
public sealed record DownloadLimits(
    TimeSpan Deadline,
    TimeSpan ConnectTimeout,
    int MaxBytes,
    int MaxRedirects = 3,
    int MaxPictureSide = 2048)
{
    /// <summary>Limits of a text document: 5 s, 256 KiB.</summary>
    public static DownloadLimits ForText { get; } = new(TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(3), 256 * 1024);

    /// <summary>Limits of a picture: 10 s, 2 MiB, at most 2048 pixels a side.</summary>
    public static DownloadLimits ForPicture { get; } = new(TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(3), 2 * 1024 * 1024);
}
