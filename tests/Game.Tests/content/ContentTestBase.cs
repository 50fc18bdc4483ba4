using System.Numerics;
using Content.Roster;
using Engine;
using Utils;

namespace Game.Tests.Content;

/// <summary>
/// Content tests load the real templates through the asset catalog, exactly as the start-up loader
/// does, and measure the solids they draw.
/// </summary>
public abstract class ContentTestBase : GameTestBase
{
    private static readonly Dictionary<MeshShape, Vector3[]> Vertices = new();

    protected ContentTestBase()
    {
        global::Content.ContentCatalog.RegisterAll(TestPaths.RepositoryRoot());
    }

    protected static FighterRoster Roster => global::Content.ContentCatalog.Roster!;

    /// <summary>Every fighter template by prefab: the player first, then the enemies.</summary>
    public static TheoryData<string> Fighters()
    {
        var roster = RosterFile.Load(Path.Combine(TestPaths.RepositoryRoot(), RosterFile.SourcePath));
        return [.. roster.All.Select(f => f.Prefab)];
    }

    protected static GameObject LoadTemplate(string address)
    {
        var load = Assets.LoadAsset<GameObject>(address);
        for (var i = 0; i < 5 && !load.IsDone; i++)
            Step();
        Assert.True(load.Status == AssetStatus.Succeeded, $"{address}: {load.Status} {load.Error?.Message}");
        return load.Result!;
    }

    protected static GameObject SpawnFighter(string prefab) => GameObject.Instantiate(LoadTemplate(FunUtil.GetRolePathByName(prefab)));

    /// <summary>Places a copy where the fight puts the enemy of level 1: turned round and mirrored.</summary>
    protected static void PlaceAsEnemy(GameObject enemy, float z = 10.45f)
    {
        enemy.Transform.LocalPosition = new Vector3(0f, 0f, z);
        enemy.Transform.LocalEulerAngles = new Vector3(0f, -180f, 0f);
        enemy.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
    }

    /// <summary>World bounds of every active solid under <paramref name="root"/>.</summary>
    protected static (Vector3 Min, Vector3 Max) Bounds(GameObject root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled)
                continue;
            var world = r.WorldMatrix;
            foreach (var v in VerticesOf(r.Shape))
            {
                var p = Vector3.Transform(v, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        return (min, max);
    }

    /// <summary>The lowest point of any active solid under <paramref name="root"/>, and that solid's name.</summary>
    protected static (float Y, string Part) Lowest(GameObject root, Func<string, bool>? parts = null) => Extreme(root, v => -v.Y, parts) is var (y, part) ? (-y, part) : default;

    /// <summary>The point of any active solid under <paramref name="root"/> furthest along <paramref name="measure"/>, and that solid's name.</summary>
    protected static (float Value, string Part) Extreme(GameObject root, Func<Vector3, float> measure, Func<string, bool>? parts = null)
    {
        var best = (float.MinValue, "");
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || (parts is not null && !parts(r.Name)))
                continue;
            var world = r.WorldMatrix;
            foreach (var v in VerticesOf(r.Shape))
            {
                var m = measure(Vector3.Transform(v, world));
                if (m > best.Item1)
                    best = (m, r.Name);
            }
        }

        return best;
    }

    protected static Vector3[] VerticesOf(MeshShape shape)
    {
        if (!Vertices.TryGetValue(shape, out var v))
        {
            v = shape.Build().Positions;
            Vertices[shape] = v;
        }

        return v;
    }

    /// <summary>Steps the engine by <paramref name="seconds"/> of game time in 60 Hz frames.</summary>
    protected static void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));
}
