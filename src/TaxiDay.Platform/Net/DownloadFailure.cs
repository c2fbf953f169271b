namespace TaxiDay.Platform.Net;

/// <summary>Ends a download with a short reason that becomes its <see cref="Download.Error"/>.</summary>
internal sealed class DownloadFailure(string reason) : Exception(reason);
