namespace TaxiDay.Platform.Net;

/// <summary>The picture formats a download accepts.</summary>
public enum PictureFormat
{
    /// <summary>Neither PNG nor JPEG.</summary>
    Unknown,

    /// <summary>A PNG picture.</summary>
    Png,

    /// <summary>A JPEG picture.</summary>
    Jpeg,
}
