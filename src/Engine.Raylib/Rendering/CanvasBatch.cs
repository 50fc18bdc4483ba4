using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Quads of the UI pass in canvas units (origin bottom-left, y up), transformed by each node's world
/// matrix, so rotated, scaled and mirrored pictures need nothing special. Every quad goes into the
/// frame's <see cref="UiBatch"/> with its material's values, so materials never split a draw.
/// </summary>
internal sealed class CanvasBatch
{
    private readonly UiBatch _batch;
    private readonly UiMaterials _materials;
    private readonly GlowHalos _halos;
    private readonly SliceCentres _centres = new();
    private Matrix4x4 _m;

    public CanvasBatch(UiBatch batch, UiMaterials materials, GlowHalos halos)
    {
        _batch = batch;
        _materials = materials;
        _halos = halos;
    }

    /// <summary>The world matrix of the node whose quads follow.</summary>
    public void SetMatrix(in Matrix4x4 world) => _m = world;

    /// <summary>One quad of local rectangle <paramref name="r"/> showing texture area (u0, v0)…(u1, v1), v0 at the top.</summary>
    public void Quad(uint texture, RectF r, float u0, float v0, float u1, float v1, Raylib_cs.Color c, in UiStyle style, Vector4 halo = default)
    {
        var rgba = UiBatch.Pack(c);
        Quad(texture, r, new Vector4(u0, v0, u1, v1), rgba, rgba, style, halo);
    }

    private void Quad(uint texture, RectF r, Vector4 uv, uint top, uint bottom, in UiStyle style, Vector4 halo = default) =>
        _batch.Quad(
            texture,
            Corner(r.X, r.YMax),
            Corner(r.X, r.Y),
            Corner(r.XMax, r.Y),
            Corner(r.XMax, r.YMax),
            uv,
            halo,
            top,
            bottom,
            style);

    /// <summary>A flat-coloured rectangle (slider tracks without a sprite, debug boxes).</summary>
    public void Solid(RectF r, Raylib_cs.Color c) =>
        Quad(Rlgl.GetTextureIdDefault(), r, 0f, 0f, 1f, 1f, c, c.A == 255 ? new UiStyle { Mode = UiMode.Flat } : UiStyle.Plain);

    /// <summary>A sprite stretched over <paramref name="r"/>, nine-sliced when it has a border.</summary>
    public void Sprite(Texture2D texture, Sprite sprite, RectF r, Raylib_cs.Color c, Material? material, bool sliced, float fill = 1f)
    {
        float w = texture.Width;
        float h = texture.Height;
        var s = sprite.Rect;
        var u0 = s.X / w;
        var v0 = s.Y / h;
        var u1 = s.XMax / w;
        var v1 = s.YMax / h;
        if (fill < 1f)
            u1 = u0 + ((u1 - u0) * fill); // the rectangle was cut already; cut the picture alike
        var style = StyleOf(material, texture, sprite, new Vector4(u0, v0, u1, v1), out var halo);
        if (style.Mode == UiMode.Glow && (!sliced || !sprite.HasBorder))
        {
            // The glow reaches beyond the sprite: widen the quad and its texture area alike.
            var grow = halo.Grow;
            var sx = r.Width / MathF.Max(1f, s.Width);
            var sy = r.Height / MathF.Max(1f, s.Height);
            r = new RectF(r.X - (grow * sx), r.Y - (grow * sy), r.Width + (2f * grow * sx), r.Height + (2f * grow * sy));
            u0 -= grow / w;
            u1 += grow / w;
            v0 -= grow / h;
            v1 += grow / h;
        }

        if (!sliced || !sprite.HasBorder)
        {
            Quad(texture.Id, r, u0, v0, u1, v1, c, style, HaloArea(style, halo, s, w, h, u0, v0, u1, v1));
            return;
        }

        NineSlice(texture, sprite, r, c, style, halo);
    }

    private UiStyle StyleOf(Material? material, Texture2D texture, Sprite sprite, Vector4 spriteUv, out GlowHalos.Region halo)
    {
        halo = default;
        var mode = _materials.ModeOf(material);
        switch (mode)
        {
            case UiMode.Gray:
                return new UiStyle { Mode = UiMode.Gray };
            case UiMode.Dark:
                return new UiStyle { Mode = UiMode.Dark, Amount = UiMaterials.Darkness(material!) };
            case UiMode.Glow when _halos.TryGet(sprite, texture, UiMaterials.GlowWidth(material!), out halo):
                return new UiStyle
                {
                    Mode = UiMode.Glow,
                    Amount = UiMaterials.GlowIntensity(material!),
                    Color2 = UiBatch.Pack(WorldPass.ToRaylib(UiMaterials.GlowColor(material!))),
                    Rect = spriteUv,
                };
            default:
                return UiStyle.Plain;
        }
    }

    // The halo's texture area matching a quad's picture area (the halo lies in sprite pixels too).
    private static Vector4 HaloArea(in UiStyle style, in GlowHalos.Region halo, RectF s, float w, float h, float u0, float v0, float u1, float v1)
    {
        if (style.Mode != UiMode.Glow)
            return default;
        var a = GlowHalos.ToHalo(halo, s, u0 * w, v0 * h);
        var b = GlowHalos.ToHalo(halo, s, u1 * w, v1 * h);
        return new Vector4(a.X, a.Y, b.X, b.Y);
    }

    private void NineSlice(Texture2D texture, Sprite sprite, RectF r, Raylib_cs.Color c, in UiStyle style, in GlowHalos.Region halo)
    {
        float w = texture.Width;
        float h = texture.Height;
        var s = sprite.Rect;
        var b = sprite.Border; // left, bottom, right, top in pixels
        // Borders shrink together when the rectangle is smaller than they are.
        var fitX = MathF.Min(1f, r.Width / MathF.Max(1e-3f, b.X + b.Z));
        var fitY = MathF.Min(1f, r.Height / MathF.Max(1e-3f, b.Y + b.W));
        Span<float> xs = [r.X, r.X + (b.X * fitX), r.XMax - (b.Z * fitX), r.XMax];
        Span<float> ys = [r.Y, r.Y + (b.Y * fitY), r.YMax - (b.W * fitY), r.YMax];
        Span<float> us = [s.X / w, (s.X + b.X) / w, (s.XMax - b.Z) / w, s.XMax / w];
        Span<float> vs = [s.YMax / h, (s.YMax - b.Y) / h, (s.Y + b.W) / h, s.Y / h];
        for (var j = 0; j < 3; j++)
        {
            if (ys[j + 1] - ys[j] <= 0f)
                continue;
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f)
                    continue;
                var cell = new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                if (i == 1 && j == 1 && style.Mode == UiMode.Plain && c.A == 255 && _centres.TryGet(sprite, out var fill))
                {
                    // The plain middle: opaque, one colour or an even ramp from top to bottom.
                    Quad(Rlgl.GetTextureIdDefault(), cell, new Vector4(0f, 0f, 1f, 1f), SliceCentres.Tint(fill.Top, c), SliceCentres.Tint(fill.Bottom, c), new UiStyle { Mode = UiMode.Flat });
                    continue;
                }

                var area = HaloArea(style, halo, s, w, h, us[i], vs[j + 1], us[i + 1], vs[j]);
                Quad(texture.Id, cell, us[i], vs[j + 1], us[i + 1], vs[j], c, style, area);
            }
        }
    }

    private Vector2 Corner(float x, float y) => new(
        (x * _m.M11) + (y * _m.M21) + _m.M41,
        (x * _m.M12) + (y * _m.M22) + _m.M42);
}
