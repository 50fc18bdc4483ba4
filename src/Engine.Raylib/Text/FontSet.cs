using System.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The fonts of the UI: Inter SemiBold and Bold rasterised at 64 px for ordinary labels and at 128 px
/// for big titles, taken from the Fonts folder beside the program. Without them a system font found through
/// fontconfig stands in, and without that raylib's built-in pixel font; each step is logged and
/// none stops the game.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BodySize = 64;
    public const int TitleSize = 128;

    /// <summary>Labels at least this large use the title atlas.</summary>
    public const float TitleThreshold = 56f;

    private static readonly int[] Codepoints = BuildCodepoints();

    public FontSet(string contentRoot)
    {
        var fonts = Path.Combine(contentRoot, "Fonts");
        var semiBold = Path.Combine(fonts, "Inter-SemiBold.ttf");
        var bold = Path.Combine(fonts, "Inter-Bold.ttf");
        _faces = new FontFace[4];
        _faces[0] = Load(semiBold, BodySize, "Inter:weight=600");
        _faces[1] = Load(semiBold, TitleSize, "Inter:weight=600");
        _faces[2] = Load(bold, BodySize, "Inter:weight=700");
        _faces[3] = Load(bold, TitleSize, "Inter:weight=700");
    }

    private readonly FontFace[] _faces;

    /// <summary>The atlas that renders <paramref name="fontSize"/> in <paramref name="weight"/> most crisply.</summary>
    public FontFace For(float fontSize, FontWeight weight = FontWeight.SemiBold) =>
        _faces[(weight == FontWeight.Bold ? 2 : 0) + (fontSize >= TitleThreshold ? 1 : 0)];

    private static FontFace Load(string file, int size, string pattern)
    {
        if (TryLoadFile(file, size, out var face))
        {
            Log.Info($"font: {Path.GetFileName(file)} at {size} px");
            return face;
        }

        Log.Warning($"font: {file} not found or unreadable; asking fontconfig for a substitute");
        if (FontConfigMatch(pattern) is { } match && TryLoadFile(match.File, size, out face))
        {
            Log.Warning($"font: using system font '{match.Family}' ({match.File}) at {size} px");
            return face;
        }

        Log.Warning("font: no usable system font; using raylib's built-in pixel font");
        return new FontFace(Raylib.GetFontDefault(), "raylib default", owned: false);
    }

    private static bool TryLoadFile(string file, int size, out FontFace face)
    {
        face = null!;
        try
        {
            if (!File.Exists(file))
                return false;
            var data = File.ReadAllBytes(file);
            var ext = Path.GetExtension(file).ToLowerInvariant();
            var font = Raylib.LoadFontFromMemory(ext, data, size, Codepoints, Codepoints.Length);
            if (font.GlyphCount <= 0 || font.Texture.Id == 0)
                return false;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            face = new FontFace(font, Path.GetFileName(file), owned: true);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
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
        foreach (var face in _faces)
        {
            if (face.Owned)
                Raylib.UnloadFont(face.Font);
        }
    }
}
