using Content.Art;

namespace Release.Icons;

/// <summary>The game's icon at one size: its pixels (RGBA, rows top to bottom) and the same as a PNG.</summary>
internal sealed class IconPicture
{
    private IconPicture(int size, byte[] rgba)
    {
        Size = size;
        Rgba = rgba;
        Png = PngFile.Encode(size, size, rgba);
    }

    public int Size { get; }

    public byte[] Rgba { get; }

    public byte[] Png { get; }

    /// <summary>Paints every size asked for once, with the game's own art code.</summary>
    public static IReadOnlyList<IconPicture> Paint(IEnumerable<int> sizes) =>
        sizes.Distinct().Order().Select(size => new IconPicture(size, GameIcon.Paint(size).Rgba!)).ToArray();
}
