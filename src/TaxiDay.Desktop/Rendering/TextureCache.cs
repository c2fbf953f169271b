using Raylib_cs;
using EngineTexture = TaxiDay.Platform.Drawing.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace TaxiDay.Desktop.Rendering;

/// <summary>Uploads engine textures once per version, with mipmaps so tiled ground stays calm in the distance.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = new(256);

    // Made with the cache: the first sweep comes mid-scene, and making them there would allocate.
    private readonly Func<Entry, long> lastUsed = static e => e.LastUsed;
    private readonly Action<Entry> unload = static e => Raylib.UnloadTexture(e.Gpu);
    private byte[] scratch = [];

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
                e.ClearRows = ClearBand(texture);
                e.Content = null;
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
        entries[texture] = new Entry { Gpu = gpu, Version = texture.Version, Repeat = texture.Repeat, LastUsed = frame, ClearRows = ClearBand(texture) };
        Uploads++;
        return gpu;
    }

    /// <summary>
    /// The widest band of rows of an uploaded picture with nothing in it (first row, row after the last),
    /// kept two rows in from its edges so filtering at the cut matches the whole picture; (0, 0) when the
    /// picture has no band worth leaving out.
    /// </summary>
    public (int From, int To) ClearRows(EngineTexture texture) =>
        entries.TryGetValue(texture, out var e) ? e.ClearRows : (0, 0);

    /// <summary>
    /// The box of an uploaded picture's texels that are not fully clear, and whether every texel is fully
    /// opaque; the whole picture, not opaque, for one not uploaded or changed since. Found on first
    /// asking: only pictures drawn on screen need it.
    /// </summary>
    public PictureContent Content(EngineTexture texture)
    {
        if (!entries.TryGetValue(texture, out var e) || e.Version != texture.Version)
        {
            return new PictureContent(0, 0, texture.Width, texture.Height, false);
        }

        e.Content ??= ContentOf(texture);
        return e.Content.Value;
    }

    /// <summary>Frees textures not drawn for a while (scenes that were left).</summary>
    public void Evict(long frame, long unusedFor) =>
        CacheEviction.Evict(entries, stale, frame, unusedFor, lastUsed, unload);

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            Raylib.UnloadTexture(e.Gpu);
        }

        entries.Clear();
    }

    private const int MinFilter = 0x2801, LinearMipmapNearest = 0x2701;

    // The mipmaps are made here rather than by GL: a software GL builds a blit program per level size,
    // which made a picture's first upload cost tens of milliseconds.
    private unsafe RlTexture Upload(EngineTexture t)
    {
        RlTexture gpu;
        var chain = MipChain(t.Pixels, t.Width, t.Height, ref scratch, out int levels);
        fixed (byte* p = chain)
        {
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        // Bilinear within the nearest mip level: a software GL fetches and blends half the texels of a
        // trilinear read, and the levels' seams do not show on the game's flat-coloured pictures.
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Rlgl.TextureParameters(gpu.Id, MinFilter, LinearMipmapNearest);
        Raylib.SetTextureWrap(gpu, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>
    /// RGBA8 pixels followed by every smaller level down to 1 × 1, each half the last (rounded down,
    /// at least 1), each pixel the mean of the 2 × 2 above it (edges repeat where a size is odd).
    /// </summary>
    internal static byte[] MipChain(byte[] pixels, int width, int height, ref byte[] buffer, out int levels)
    {
        levels = 1;
        long total = (long)width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 4;
        }

        // One buffer serves every upload, grown when a bigger picture comes.
        if (buffer.Length < total)
        {
            buffer = new byte[total];
        }

        var chain = buffer;
        int level0 = width * height * 4;
        Array.Copy(pixels, chain, Math.Min(level0, pixels.Length));
        int src = 0, sw = width, sh = height, dst = level0;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(y * 2, sh - 1), y1 = Math.Min((y * 2) + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(x * 2, sw - 1), x1 = Math.Min((x * 2) + 1, sw - 1);
                    int a = src + (((y0 * sw) + x0) * 4), b = src + (((y0 * sw) + x1) * 4);
                    int c = src + (((y1 * sw) + x0) * 4), d = src + (((y1 * sw) + x1) * 4);
                    int o = dst + (((y * dw) + x) * 4);
                    for (int k = 0; k < 4; k++)
                    {
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                    }
                }
            }

            src = dst;
            dst += dw * dh * 4;
            sw = dw;
            sh = dh;
        }

        return chain;
    }

    private static (int From, int To) ClearBand(EngineTexture t)
    {
        const int Keep = 2;
        var px = t.Pixels;
        int w = t.Width, bestFrom = 0, bestTo = 0, runFrom = -1;
        for (int y = 0; y <= t.Height; y++)
        {
            bool clear = y < t.Height && (y * w * 4) + (w * 4) <= px.Length;
            for (int i = (y * w * 4) + 3; clear && i < (y + 1) * w * 4; i += 4)
            {
                clear = px[i] == 0;
            }

            if (clear && runFrom < 0)
            {
                runFrom = y;
            }
            else if (!clear && runFrom >= 0)
            {
                if (y - runFrom > bestTo - bestFrom)
                {
                    (bestFrom, bestTo) = (runFrom, y);
                }

                runFrom = -1;
            }
        }

        bestFrom += Keep;
        bestTo -= Keep;
        return bestTo - bestFrom >= Math.Max(4, t.Height / 8) ? (bestFrom, bestTo) : (0, 0);
    }

    internal static PictureContent ContentOf(EngineTexture t)
    {
        var px = t.Pixels;
        int w = t.Width, h = t.Height;
        if ((long)w * h * 4 > px.Length)
        {
            return new PictureContent(0, 0, w, h, false);
        }

        int x0 = w, y0 = h, x1 = 0, y1 = 0;
        bool opaque = true;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                byte a = px[row + (x * 4) + 3];
                opaque &= a == 255;
                if (a != 0)
                {
                    x0 = Math.Min(x0, x);
                    x1 = Math.Max(x1, x + 1);
                    y0 = Math.Min(y0, y);
                    y1 = Math.Max(y1, y + 1);
                }
            }
        }

        return x1 > x0 ? new PictureContent(x0, y0, x1, y1, opaque) : new PictureContent(0, 0, 0, 0, false);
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

        public (int From, int To) ClearRows { get; set; }

        public PictureContent? Content { get; set; }
    }
}

/// <summary>Texels from (X0, Y0) up to, not including, (X1, Y1) hold all a picture shows; rows from the top.</summary>
internal readonly record struct PictureContent(int X0, int Y0, int X1, int Y1, bool Opaque)
{
    public bool Empty => X1 <= X0 || Y1 <= Y0;
}
