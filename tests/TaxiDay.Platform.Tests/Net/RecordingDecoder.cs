using TaxiDay.Platform.Drawing;
using TaxiDay.Platform.Net;

namespace TaxiDay.Platform.Tests.Net;

/// <summary>Notes every call and hands back a 1 × 1 texture instead of decoding.</summary>
internal sealed class RecordingDecoder : IPictureDecoder
{
    public List<(int Length, string Name)> Calls { get; } = [];

    public Texture2D? Decode(ReadOnlySpan<byte> data, string name)
    {
        lock (Calls)
        {
            Calls.Add((data.Length, name));
        }

        return new Texture2D(name, 1, 1);
    }
}
