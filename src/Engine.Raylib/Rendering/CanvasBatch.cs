using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Quads of the UI pass in canvas units (origin bottom-left, y up), transformed by each node's world
/// matrix, so rotated, scaled and mirrored pictures need nothing special. Consecutive quads of one
/// texture and one material go out in one draw call.
/// </summary>
internal sealed class CanvasBatch
{
    private readonly float _height;
    private readonly MaterialShaders _shaders;
    private Matrix4x4 _m;

    public CanvasBatch(float canvasHeight, MaterialShaders shaders)
    {
        _height = canvasHeight;
        _shaders = shaders;
    }

    public int Quads { get; private set; }

    public void BeginFrame() => Quads = 0;

    /// <summary>The world matrix of the node whose quads follow.</summary>
    public void SetMatrix(in Matrix4x4 world) => _m = world;

    /// <summary>One quad of local rectangle <paramref name="r"/> showing texture area (u0, v0)…(u1, v1), v0 at the top.</summary>
    public void Quad(uint texture, RectF r, float u0, float v0, float u1, float v1, Raylib_cs.Color c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(r.X, r.YMax, u0, v0);
        Vertex(r.X, r.Y, u0, v1);
        Vertex(r.XMax, r.Y, u1, v1);
        Vertex(r.XMax, r.YMax, u1, v0);
        Rlgl.End();
        Quads++;
    }

    /// <summary>A flat-coloured rectangle (slider tracks without a sprite, debug boxes).</summary>
    public void Solid(RectF r, Raylib_cs.Color c)
    {
        _shaders.Use(null);
        Quad(Rlgl.GetTextureIdDefault(), r, 0f, 0f, 1f, 1f, c);
    }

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
        if (!_shaders.Use(material, u0, v0, u1, v1, new Vector2(1f / w, 1f / h)))
            return;
        if (_shaders.ExpandsQuad(material, out var grow))
        {
            // The glow reaches beyond the sprite: widen the quad and its texture area alike.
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
            Quad(texture.Id, r, u0, v0, u1, v1, c);
            return;
        }

        NineSlice(texture, sprite, r, c);
    }

    private void NineSlice(Texture2D texture, Sprite sprite, RectF r, Raylib_cs.Color c)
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
                Quad(texture.Id, new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]), us[i], vs[j + 1], us[i + 1], vs[j], c);
            }
        }
    }

    private void Vertex(float x, float y, float u, float v)
    {
        var wx = (x * _m.M11) + (y * _m.M21) + _m.M41;
        var wy = (x * _m.M12) + (y * _m.M22) + _m.M42;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(wx, _height - wy);
    }
}
