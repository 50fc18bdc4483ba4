using System.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The fonts of the UI: Inter SemiBold and Bold rasterised at 48 px for ordinary labels and at 128 px
/// for big titles, taken from the Fonts folder beside the program. 48 px covers every label below the
/// title size at the window's own pixel size (the scene is drawn at the window's size, at most the
/// canvas's), and its atlas is half the memory of a 64 px one. The two body atlases are rasterised on
/// a worker thread while the window opens, and so is the 128 px atlas of each weight the program
/// names ahead; any other 128 px atlas only when a title first needs one. Without the files a system font found through fontconfig stands in, and without that
/// raylib's built-in pixel font; each step is logged and none stops the game.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BodySize = 48;
    public const int TitleSize = 128;

    /// <summary>Labels at least this large use the title atlas.</summary>
    public const float TitleThreshold = 56f;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Task<FontSource?>[] _sources = new Task<FontSource?>[2];
    private readonly Task<FontRaster?>[] _body = new Task<FontRaster?>[2];
    private readonly Task<FontRaster?>?[] _titles = new Task<FontRaster?>?[2];
    private readonly FontFace?[] _faces = new FontFace?[4];

    /// <summary>Starts finding and rasterising the fonts; no GL is touched until <see cref="Upload"/>.</summary>
    public FontSet(string contentRoot, IReadOnlyList<FontWeight>? titlesAhead = null)
    {
        var fonts = Path.Combine(contentRoot, "Fonts");
        (string File, string Pattern)[] weights =
        [
            (Path.Combine(fonts, "Inter-SemiBold.ttf"), "Inter:weight=600"),
            (Path.Combine(fonts, "Inter-Bold.ttf"), "Inter:weight=700"),
        ];
        for (var i = 0; i < weights.Length; i++)
        {
            var (file, pattern) = weights[i];
            _sources[i] = Task.Run(() => FontSource.Find(file, pattern));
            var source = _sources[i];
            _body[i] = source.ContinueWith(static t => t.Result is { } s ? FontRaster.Rasterize(s.Data, BodySize, Codepoints) : null, TaskScheduler.Default);
        }

        foreach (var weight in titlesAhead ?? [])
        {
            var w = WeightIndex(weight);
            _titles[w] ??= _sources[w].ContinueWith(static t => t.Result is { } s ? FontRaster.Rasterize(s.Data, TitleSize, Codepoints) : null, TaskScheduler.Default);
        }
    }

    /// <summary>Uploads the body atlases (GL thread), waiting for the worker if it is not done yet.</summary>
    public void Upload()
    {
        for (var weight = 0; weight < 2; weight++)
            _faces[weight * 2] = Finish(_body[weight].GetAwaiter().GetResult(), weight, BodySize);
    }

    /// <summary>The atlas that renders <paramref name="fontSize"/> in <paramref name="weight"/> most crisply.</summary>
    public FontFace For(float fontSize, FontWeight weight = FontWeight.SemiBold)
    {
        var w = WeightIndex(weight);
        var index = (w * 2) + (fontSize >= TitleThreshold ? 1 : 0);
        if (_faces[index] is { } face)
            return face;
        if (index % 2 == 0)
        {
            Upload();
            return _faces[index]!;
        }

        // A title's first appearance: its atlas is taken from the worker or made now, once.
        FontRaster? raster;
        if (_titles[w] is { } ahead)
        {
            raster = ahead.GetAwaiter().GetResult();
        }
        else
        {
            var source = _sources[w].GetAwaiter().GetResult();
            raster = source is null ? null : FontRaster.Rasterize(source.Data, TitleSize, Codepoints);
        }

        return _faces[index] = Finish(raster, w, TitleSize);
    }

    private static int WeightIndex(FontWeight weight) => weight == FontWeight.Bold ? 1 : 0;

    private FontFace Finish(FontRaster? raster, int weight, int size)
    {
        var source = _sources[weight].GetAwaiter().GetResult();
        if (raster is not null && source is not null)
        {
            var texture = raster.Upload();
            if (texture.Id != 0)
            {
                Log.Info($"font: {source.Description} at {size} px, atlas {texture.Width} × {texture.Height}");
                return new FontFace(raster, texture, source.Description);
            }
        }

        Log.Warning("font: no usable font; using raylib's built-in pixel font");
        return FontFace.FromBuiltIn(Raylib.GetFontDefault());
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2212]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var task in _body.Concat(_titles))
        {
            // A worker still rasterising when the window closes: its pixels are freed with the process.
            // An uploaded atlas has already let go of its pixels.
            if (task is { IsCompletedSuccessfully: true })
                task.Result?.Release();
        }

        foreach (var face in _faces)
        {
            if (face is { Owned: true })
                Raylib.UnloadTexture(face.Texture);
        }
    }

    /// <summary>The bytes of one weight's font file: Inter beside the program, or what fontconfig offers.</summary>
    private sealed record FontSource(byte[] Data, string Description)
    {
        public static FontSource? Find(string file, string pattern)
        {
            if (Read(file) is { } data)
                return new FontSource(data, Path.GetFileName(file));
            Log.Warning($"font: {file} not found or unreadable; asking fontconfig for a substitute");
            if (FontConfigMatch(pattern) is { } match && Read(match.File) is { } substitute)
            {
                Log.Warning($"font: using system font '{match.Family}' ({match.File})");
                return new FontSource(substitute, $"system font '{match.Family}'");
            }

            return null;
        }

        private static byte[]? Read(string file)
        {
            try
            {
                return File.Exists(file) ? File.ReadAllBytes(file) : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        private static (string File, string Family)? FontConfigMatch(string pattern)
        {
            try
            {
                var info = new ProcessStartInfo("fc-match", ["-f", "%{file}\n%{family}", pattern])
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                using var process = Process.Start(info);
                if (process is null)
                    return null;
                var output = process.StandardOutput.ReadToEnd();
                if (!process.WaitForExit(3000) || process.ExitCode != 0)
                    return null;
                var lines = output.Split('\n');
                if (lines.Length < 1 || lines[0].Length == 0)
                    return null;
                var ext = Path.GetExtension(lines[0]).ToLowerInvariant();
                // raylib reads TrueType and OpenType outlines only.
                if (ext is not (".ttf" or ".otf"))
                    return null;
                return (lines[0], lines.Length > 1 ? lines[1] : "?");
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null; // no fontconfig on this machine
            }
        }
    }
}
