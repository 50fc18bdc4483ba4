namespace Engine.RaylibBackend;

/// <summary>How much of the window the frames of a run drew again: the load-proof measure of drawing only what changed.</summary>
internal sealed class RedrawCounts
{
    public long Frames;

    /// <summary>Frames drawn whole.</summary>
    public long Whole;

    /// <summary>Partial passes, one per changed rectangle.</summary>
    public long Passes;

    /// <summary>Pixels drawn by the partial passes.</summary>
    public long Pixels;

    /// <summary>Triangles of solids sent, in every pass of every frame.</summary>
    public long Triangles;

    public string Summary(int canvasPixels)
    {
        var share = Frames == 0 ? 0.0 : ((Whole * (double)canvasPixels) + Pixels) / (Frames * (double)canvasPixels);
        var triangles = Frames == 0 ? 0 : Triangles / Frames;
        return $"frames drawn: {Frames}, whole: {Whole}, in parts: {Passes} rectangles; {share * 100:F1}% of the canvas drawn a frame on average; {triangles} solid triangles sent a frame on average";
    }
}
