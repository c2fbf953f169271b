using System.Diagnostics;
using Raylib_cs;
using TaxiDay.Platform;
using EngineFont = TaxiDay.Platform.Drawing.Font;
using RlFont = Raylib_cs.Font;

namespace TaxiDay.Desktop.Rendering;

/// <summary>
/// Finds font files with fontconfig and loads them at a few pixel sizes; text of other sizes scales
/// the nearest larger one. Without fontconfig or a file, raylib's built-in font is used.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];
    private static readonly int[] Codepoints = Enumerable.Range(32, 256 - 32).ToArray();
    private readonly Dictionary<(string Family, bool Bold), string?> files = [];
    private readonly Dictionary<(string File, int Size), RlFont> loaded = [];
    private bool warned;

    public const string DefaultFamily = "DejaVu Sans";

    /// <summary>The loaded font to draw text of a pixel size with, and whether it is the built-in one.</summary>
    public RlFont Get(EngineFont? font, bool bold, int pixelSize)
    {
        string family = font?.Family ?? DefaultFamily;
        bool wantBold = bold || (font?.Bold ?? false);
        if (!files.TryGetValue((family, wantBold), out var file))
        {
            file = Find(wantBold ? family + ":bold" : family);
            files[(family, wantBold)] = file;
        }

        if (file is null)
        {
            return Raylib.GetFontDefault();
        }

        int size = Sizes[^1];
        foreach (int s in Sizes)
        {
            if (s >= pixelSize)
            {
                size = s;
                break;
            }
        }

        if (!loaded.TryGetValue((file, size), out var f))
        {
            f = Raylib.LoadFontEx(file, size, Codepoints, Codepoints.Length);
            if (f.Texture.Id == 0)
            {
                files[(family, wantBold)] = null;
                return Raylib.GetFontDefault();
            }

            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            loaded[(file, size)] = f;
        }

        return f;
    }

    public void Dispose()
    {
        foreach (var f in loaded.Values)
        {
            Raylib.UnloadFont(f);
        }

        loaded.Clear();
    }

    private string? Find(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null)
            {
                return Missing(pattern);
            }

            string path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                return Missing(pattern);
            }

            string ext = Path.GetExtension(path).ToLowerInvariant();
            return p.ExitCode == 0 && File.Exists(path) && ext is ".ttf" or ".otf" ? path : Missing(pattern);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return Missing(pattern);
        }
    }

    private string? Missing(string pattern)
    {
        if (!warned)
        {
            warned = true;
            TaxiDay.Platform.Debug.LogWarning($"No font file found for \"{pattern}\"; using the built-in font");
        }

        return null;
    }
}
