namespace TaxiDay.Platform.Net;

/// <summary>
/// One engine's seams to the outside: the picture decoder of downloads, where the opener's refusals and
/// failures are logged, and the program launcher the opener uses (tests record calls there).
/// </summary>
public sealed class NetSeams : IEngineService
{
    internal NetSeams(IPictureDecoder? pictureDecoder) => PictureDecoder = pictureDecoder;

    /// <summary>Turns downloaded picture bytes into textures; null makes picture downloads fail at once.</summary>
    public IPictureDecoder? PictureDecoder { get; set; }

    /// <summary>Receives a line for every refusal or failure of the opener; the engine's error log unless set.</summary>
    public Action<string>? OpenerLog { get; set; } = static line => Debug.LogError(line);

    /// <summary>Starts a program with its arguments and tells whether it started; null means the real process launcher.</summary>
    public Func<string, IReadOnlyList<string>, bool>? Launcher { get; set; }

    void IEngineService.OnSceneLoad(string scene)
    {
    }

    void IDisposable.Dispose()
    {
    }
}
