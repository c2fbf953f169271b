/*
 * Finds a font file for a family and weight by running fc-match, and keeps the raylib fonts loaded
 * from such files at fixed pixel sizes. Get looks in files first and calls Find only for a new
 * pair; a null there means the built-in font, so a failed search is not repeated for that pair. It
 * then picks a size and loads the font if loaded lacks it. Loading and unloading touch GPU
 * textures, so Get and Dispose need the window's GL context.
 */
using System.Diagnostics;
using Raylib_cs;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;
using EngineFont = TaxiDay.Platform.Drawing.Font;
using RlFont = Raylib_cs.Font;

namespace TaxiDay.Desktop.Rendering;

/// <summary>
/// Finds font files with fontconfig and loads them at a few pixel sizes; text of other sizes scales
/// the nearest larger one. Without fontconfig or a file, raylib's built-in font is used.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>
    /// Must stay ascending: Get takes the first entry that is large enough and falls back to the
    /// last.
    /// </summary>
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];
    /// <summary>
    /// The 224 code points from 32 to 255; only these get glyphs in a loaded font.
    /// </summary>
    private static readonly int[] Codepoints = Enumerable.Range(32, 256 - 32).ToArray();
    private readonly Dictionary<(string Family, bool Bold), string?> files = [];
    /// <summary>
    /// Keyed by file and not by family, so families that resolve to the same file share one font.
    /// </summary>
    private readonly Dictionary<(string File, int Size), RlFont> loaded = [];
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(2);
    private bool warned;
    /// <summary>
    /// Once set, Find starts no more processes; each new family could otherwise block the caller
    /// for the whole deadline again.
    /// </summary>
    private bool fontconfigDown;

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

        // Starts at the largest size, which stays when none is big enough: 20 picks 24, 64 picks
        // 64 and 200 picks 128, to be scaled up.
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
                // Forgets the file for this family and weight, so later calls return the built-in
                // font above without trying to load again.
                files[(family, wantBold)] = null;
                return Raylib.GetFontDefault();
            }

            // Text is mostly drawn at sizes between the loaded ones, and raylib's default point
            // filter would make the scaled glyphs jagged.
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
        if (fontconfigDown)
        {
            return Missing(pattern);
        }

        string? path = AskFontconfig(pattern);
        if (path is null)
        {
            return Missing(pattern);
        }

        // An empty answer has no extension and ends here as missing, as does a collection such as
        // .ttc.
        string ext = Path.GetExtension(path).ToLowerInvariant();
        if (ext is not ".ttf" and not ".otf" || !File.Exists(path))
        {
            return Missing(pattern);
        }

        // The window library trusts the offsets inside the file; a damaged one would crash it.
        if (FontFileCheck.Problem(path) is { } problem)
        {
            if (!warned)
            {
                warned = true;
                TaxiDay.Platform.Debug.LogWarning($"Font file {path} is damaged ({problem}); using the built-in font");
            }

            return null;
        }

        return path;
    }

    // The deadline covers the whole exchange, reading the answer included: a hung fc-match is killed by
    // its id and not asked again.
    private string? AskFontconfig(string pattern)
    {
        Process? p = null;
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            // Passed as one argument, so a family name with spaces needs no quoting.
            psi.ArgumentList.Add(pattern);
            p = Process.Start(psi);
            if (p is null)
            {
                return null;
            }

            var clock = Stopwatch.StartNew();
            var answer = p.StandardOutput.ReadToEndAsync();
            // The text is not used, but the pipe must be drained: fc-match would block once it was
            // full.
            _ = p.StandardError.ReadToEndAsync();
            // Both waits share one deadline: if reading takes 1.5 s, the exit may take 0.5 s more.
            if (!answer.Wait(Deadline) || !p.WaitForExit(Remaining(clock)))
            {
                fontconfigDown = true;
                // Keeps Missing, which Find calls next, from logging a second warning for the same
                // failure.
                warned = true;
                TaxiDay.Platform.Debug.LogWarning($"fc-match gave no answer within {Deadline.TotalSeconds:0.#} s; using the built-in font");
                p.Kill(entireProcessTree: true);
                return null;
            }

            return p.ExitCode == 0 ? answer.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or AggregateException)
        {
            // Process.Start throws Win32Exception where fc-match is not installed; the null sends
            // Find to Missing and so to the built-in font.
            return null;
        }
        finally
        {
            p?.Dispose();
        }
    }

    /// <summary>
    /// Past the deadline this is zero, with which WaitForExit only checks whether the process has
    /// ended.
    /// </summary>
    private static TimeSpan Remaining(Stopwatch clock) => clock.Elapsed < Deadline ? Deadline - clock.Elapsed : TimeSpan.Zero;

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
