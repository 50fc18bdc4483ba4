namespace Content.Art;

/// <summary>
/// Every sheet of art the game paints in code (the food atlas, the UI frames, the UI icons). Each is
/// painted once per process on first use; <see cref="PaintAll"/> paints them ahead of that, so a
/// program can have them painted on a worker while its window opens. A sheet asked for while it is
/// being painted is waited for, never painted twice.
/// </summary>
public static class ArtSheets
{
    /// <summary>Paints every sheet not painted yet, side by side, and returns when all are done.</summary>
    public static void PaintAll() =>
        Parallel.Invoke(FoodAtlas.EnsurePainted, UiArt.EnsureFramesPainted, UiArt.EnsureIconsPainted);
}
