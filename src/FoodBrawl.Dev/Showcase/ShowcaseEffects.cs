using System.Numerics;
using Engine;
using Utils;

namespace FoodBrawl.Dev.Showcase;

/// <summary>
/// The effects of the bout, each template copied a few times up front. Showing one switches its
/// oldest copy off and on again on the fighter (which restarts its bursts and its clip), as the pool
/// hands out a copy in the fight; the copy is switched off again when its particles are over.
/// </summary>
internal sealed class ShowcaseEffects : Component
{
    // Enough for an effect shown again before its last showing is over.
    private const int CopiesEach = 3;

    private readonly Dictionary<string, Copy[]> _byName = new(StringComparer.Ordinal);
    private readonly List<Copy> _all = new();

    public void Prepare(IEnumerable<(string Name, Func<GameObject> Build)> templates)
    {
        foreach (var (name, build) in templates)
        {
            var template = build();
            var life = template.GetComponentsInChildren<ParticleSystem>().Select(FunUtil.GetParticleTime).DefaultIfEmpty(0f).Max();
            var copies = new Copy[CopiesEach];
            for (var i = 0; i < copies.Length; i++)
            {
                var instance = GameObject.Instantiate(template, Transform);
                instance.SetActive(false);
                copies[i] = new Copy(instance, life);
                _all.Add(copies[i]);
            }

            _byName[name] = copies;
        }
    }

    /// <summary>Plays the effect <paramref name="name"/> on <paramref name="fighter"/>, placed and scaled as the fight places it.</summary>
    public void Show(string name, Transform fighter)
    {
        if (!_byName.TryGetValue(name, out var copies))
        {
            Log.Warning($"the showcase has no effect '{name}'");
            return;
        }

        var copy = copies[0];
        foreach (var c in copies)
        {
            if (c.Left < copy.Left)
                copy = c;
        }

        var t = copy.Instance.Transform;
        copy.Instance.SetActive(false);
        t.SetParent(fighter, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = fighter.LocalScale;
        t.LocalEulerAngles = Vector3.Zero;
        copy.Instance.SetActive(true);
        copy.Left = copy.Life;
    }

    protected override void Update()
    {
        foreach (var copy in _all)
        {
            if (copy.Left <= 0f)
                continue;
            copy.Left -= Time.DeltaTime;
            if (copy.Left <= 0f)
                copy.Instance.SetActive(false);
        }
    }

    private sealed class Copy(GameObject instance, float life)
    {
        public GameObject Instance { get; } = instance;

        public float Life { get; } = life;

        public float Left { get; set; }
    }
}
