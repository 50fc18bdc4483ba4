namespace Engine.RaylibBackend;

/// <summary>
/// Tells whether the window keeps the last frame's pixels when the next frame begins, which is what
/// drawing only the changed parts of a frame needs. GL promises nothing about the back buffer after
/// a swap, so this is tried, never assumed: after each whole frame a few strips of pixels are read
/// back, and read again before the next frame is drawn. Only a software renderer qualifies (on a
/// graphics card a whole frame costs next to nothing, and its buffers may take turns), and one
/// mismatch turns it off for the run.
/// </summary>
internal sealed unsafe class KeptFrame
{
    private const int GlRenderer = 0x1F01;
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;
    private const int StripLength = 8;

    // Where the strips lie, as shares of the viewport's width and height.
    private static readonly (float X, float Y)[] Strips = [(0.23f, 0.21f), (0.71f, 0.34f), (0.37f, 0.62f), (0.64f, 0.87f)];

    private readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> _readPixels;
    private readonly uint[] _remembered = new uint[Strips.Length * StripLength];
    private readonly uint[] _read = new uint[Strips.Length * StripLength];
    private readonly bool _eligible;
    private FrameTarget _rememberedTarget;
    private bool _remembering;
    private bool _failed;

    public KeptFrame()
    {
        _readPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)GlExport.Find("glReadPixels");
        var getString = (delegate* unmanaged<int, byte*>)GlExport.Find("glGetString");
        var renderer = getString == null ? null : getString(GlRenderer);
        Renderer = renderer == null ? "" : new string((sbyte*)renderer);
        _eligible = _readPixels != null && IsSoftware(Renderer);
    }

    /// <summary>The GL renderer's name as the driver gives it.</summary>
    public string Renderer { get; }

    /// <summary>True once the window has been seen to keep a frame, and never seen not to.</summary>
    public bool Kept { get; private set; }

    /// <summary>After a whole frame is drawn (before it is shown): remembers the strips.</summary>
    public void Remember(in FrameTarget target)
    {
        if (!_eligible || _failed)
            return;
        ReadStrips(target, _remembered);
        _rememberedTarget = target;
        _remembering = true;
    }

    /// <summary>Before the next frame is drawn: compares the strips with what was remembered.</summary>
    public void Verify(in FrameTarget target)
    {
        if (!_remembering)
            return;
        _remembering = false;
        if (target != _rememberedTarget)
            return;
        ReadStrips(target, _read);
        if (_read.AsSpan().SequenceEqual(_remembered))
        {
            Kept = true;
            return;
        }

        _failed = true;
        Log.Info(Kept
            ? "the window stopped keeping its last frame; every frame is drawn whole from now on"
            : "the window does not keep its last frame; every frame is drawn whole");
        Kept = false;
    }

    /// <summary>The pixels of the viewport as the window holds them now (rows from the bottom, four bytes each).</summary>
    public uint[] ReadViewport(in FrameTarget target)
    {
        var pixels = new uint[target.ViewWidth * target.ViewHeight];
        if (_readPixels == null)
            return pixels;
        fixed (uint* p = pixels)
            _readPixels(target.ViewX, target.ViewY, target.ViewWidth, target.ViewHeight, GlRgba, GlUnsignedByte, p);
        return pixels;
    }

    private void ReadStrips(in FrameTarget target, uint[] into)
    {
        fixed (uint* p = into)
        {
            for (var i = 0; i < Strips.Length; i++)
            {
                var x = target.ViewX + (int)(Strips[i].X * Math.Max(1, target.ViewWidth - StripLength));
                var y = target.ViewY + (int)(Strips[i].Y * Math.Max(1, target.ViewHeight - 1));
                _readPixels(x, y, StripLength, 1, GlRgba, GlUnsignedByte, p + (i * StripLength));
            }
        }
    }

    private static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);
}
