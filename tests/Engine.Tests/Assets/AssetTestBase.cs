using Engine;

namespace Engine.Tests.Assets;

/// <summary>Asset tests build their own catalog and leave it empty for the next test.</summary>
public abstract class AssetTestBase : EngineTestBase
{
    protected AssetTestBase()
    {
        AssetCatalog.Clear();
    }

    public override void Dispose()
    {
        AssetCatalog.Clear();
        base.Dispose();
    }

    /// <summary>A component that runs routines for a test.</summary>
    protected sealed class Host : Component
    {
    }

    protected static Host NewHost() => new GameObject("host").AddComponent<Host>();
}
