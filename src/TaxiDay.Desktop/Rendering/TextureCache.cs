using Raylib_cs;
using EngineTexture = TaxiDay.Platform.Drawing.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace TaxiDay.Desktop.Rendering;

/// <summary>Uploads engine textures once per version, with mipmaps so tiled ground stays calm in the distance.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = new(256);

    public int Uploads { get; private set; }

    public RlTexture Get(EngineTexture texture, long frame)
    {
        if (entries.TryGetValue(texture, out var e))
        {
            e.LastUsed = frame;
            if (e.Version != texture.Version)
            {
                Update(e.Gpu, texture);
                e.Version = texture.Version;
                Uploads++;
            }

            if (e.Repeat != texture.Repeat)
            {
                Raylib.SetTextureWrap(e.Gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
                e.Repeat = texture.Repeat;
            }

            return e.Gpu;
        }

        var gpu = Upload(texture);
        entries[texture] = new Entry { Gpu = gpu, Version = texture.Version, Repeat = texture.Repeat, LastUsed = frame };
        Uploads++;
        return gpu;
    }

    public void Evict(long frame, long unusedFor)
    {
        stale.Clear();
        foreach (var (t, e) in entries)
        {
            if (frame - e.LastUsed > unusedFor)
            {
                stale.Add(t);
            }
        }

        foreach (var t in stale)
        {
            Raylib.UnloadTexture(entries[t].Gpu);
            entries.Remove(t);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            Raylib.UnloadTexture(e.Gpu);
        }

        entries.Clear();
    }

    private static unsafe RlTexture Upload(EngineTexture t)
    {
        RlTexture gpu;
        fixed (byte* p = t.Pixels)
        {
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    private static unsafe void Update(RlTexture gpu, EngineTexture t)
    {
        fixed (byte* p = t.Pixels)
        {
            Raylib.UpdateTexture(gpu, p);
        }

        Raylib.GenTextureMipmaps(ref gpu);
    }

    private sealed class Entry
    {
        public RlTexture Gpu { get; set; }

        public int Version { get; set; }

        public bool Repeat { get; set; }

        public long LastUsed { get; set; }
    }
}
