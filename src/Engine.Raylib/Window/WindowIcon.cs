using System.Runtime.InteropServices;
using Raylib_cs;
using RayImage = Raylib_cs.Image;

namespace Engine.RaylibBackend;

/// <summary>Hands the window its icon pictures; the platform picks the size it shows (title bar, task bar, switcher).</summary>
internal static class WindowIcon
{
    public static unsafe void Apply(IReadOnlyList<Texture> pictures)
    {
        var usable = pictures.Where(p => p.Rgba is { } rgba && rgba.Length == p.Width * p.Height * 4).ToArray();
        if (usable.Length == 0)
            return;
        var pins = new GCHandle[usable.Length];
        var images = new RayImage[usable.Length];
        try
        {
            for (var i = 0; i < usable.Length; i++)
            {
                pins[i] = GCHandle.Alloc(usable[i].Rgba!, GCHandleType.Pinned);
                images[i] = new RayImage
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = usable[i].Width,
                    Height = usable[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            // The platform copies the pixels before this returns, so the pins can go right after.
            fixed (RayImage* first = images)
                Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pins)
            {
                if (pin.IsAllocated)
                    pin.Free();
            }
        }
    }
}
