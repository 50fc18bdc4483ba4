using System.Diagnostics;
using Engine;

namespace FoodBrawl;

/// <summary>
/// What the first scene needs that no window does: the two preference stores, the content catalog
/// (with the roster it builds the fighters from) and the art painted in code. Started on workers
/// before the window opens; <see cref="Wait"/> returns once all of it is done, with how long each
/// part took, and raises the first failure as it stands. A run that shows none of the content (the
/// backend's probe) opens the stores only: the catalog and the art would cost it memory for nothing.
/// </summary>
internal sealed class ContentPreparation
{
    private readonly Task<double> _stores;
    private readonly Task<double> _content;
    private readonly Task<double> _art;

    private ContentPreparation(string dataDir, string contentRoot, bool withContent)
    {
        _stores = Task.Run(() => Timed(() =>
        {
            Prefs.Open(dataDir);
            SecurePrefs.Open(dataDir);
        }));
        _content = withContent ? Task.Run(() => Timed(() => Content.ContentCatalog.RegisterAll(contentRoot))) : Task.FromResult(0.0);
        _art = withContent ? Task.Run(() => Timed(Content.Art.ArtSheets.PaintAll)) : Task.FromResult(0.0);
    }

    public static ContentPreparation Start(string dataDir, string contentRoot, bool withContent = true) =>
        new(dataDir, contentRoot, withContent);

    /// <summary>Blocks until every part is done: ("stores", ms), ("content", ms), ("art", ms).</summary>
    public IEnumerable<(string Step, double Ms)> Wait()
    {
        // Each part is awaited on its own, so a failure surfaces as its own exception, not an AggregateException.
        var stores = _stores.GetAwaiter().GetResult();
        var content = _content.GetAwaiter().GetResult();
        var art = _art.GetAwaiter().GetResult();
        return [("stores", stores), ("content", content), ("art", art)];
    }

    private static double Timed(Action step)
    {
        var started = Stopwatch.GetTimestamp();
        step();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }
}
