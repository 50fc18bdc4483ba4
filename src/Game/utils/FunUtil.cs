/*
 * Builds asset paths from a folder, a short name and a suffix, maps food ids to icon names, and
 * plays pooled particle effects. ShowEffect attaches a pooled instance to its parent, takes the
 * longest time GetParticleTime reports for its systems, and sets a timer that returns the instance
 * to the pool.
 */
using System.Numerics;
using Engine;

namespace Utils;

/// <summary>Asset paths from short names, food icons, and particle effects spawned from the pool.</summary>
public class FunUtil
{
    /// <summary>
    /// Shared scratch list, filled and emptied within one ShowEffect callback, so it keeps no
    /// reference to pooled systems.
    /// </summary>
    private static readonly List<ParticleSystem> ParticleBuffer = new();

    public static string GetRolePathByName(string name) => Const.RolePath + name + GameNames.Suffixes.Prefab;

    public static string GetScenePathByName(string name) => Const.ScenePrefabPath + name + GameNames.Suffixes.Prefab;

    public static string GetEffectPathByName(string name) => Const.EffectPath + name + GameNames.Suffixes.Prefab;

    public static string GetSoundPathByName(string name) => Const.SoundPath + name + GameNames.Suffixes.Sound;

    /// <summary>
    /// Known ids are 0 to 8 and 999; any other is logged as an error instead of throwing.
    /// </summary>
    public static string GetFoodIcon(int id)
    {
        switch (id)
        {
            case 0:
                return GameNames.Icons.Wall;
            case 1:
                return GameNames.Icons.Fudge1;
            case 2:
                return GameNames.Icons.Fudge2;
            case 3:
                return GameNames.Icons.Fudge3;
            case 4:
                return GameNames.Icons.Food1;
            case 5:
                return GameNames.Icons.Food2;
            case 6:
                return GameNames.Icons.Food3;
            case 7:
                return GameNames.Icons.Food4;
            case 8:
                return GameNames.Icons.Food5;
            case 999:
                return GameNames.Icons.Mutly;
            default:
                Log.Error("未识别的食物ID" + id);
                return "";
        }
    }

    /// <summary>Spawns an effect on <paramref name="parent"/>; it goes back to the pool when its particles are over.</summary>
    public static void ShowEffect(string effectName, Transform parent, Vector3 offSet)
    {
        PoolManager.Get(GetEffectPathByName(effectName), instance =>
        {
            // The parent can be destroyed before the pool delivers the instance, which then goes
            // straight back.
            if (!parent.IsAlive())
            {
                PoolManager.Collect(instance);
                return;
            }

            instance.Transform.SetParent(parent, worldPositionStays: false);
            instance.Transform.LocalPosition = offSet;
            instance.Transform.LocalScale = parent.LocalScale;
            instance.Transform.LocalEulerAngles = Vector3.Zero;

            // Starting from 0 means a looping system's −1 never wins: times of −1, 0.8 and 1.5
            // give 1.5.
            var delay = 0f;
            ParticleBuffer.Clear();
            instance.GetComponentsInChildren(ParticleBuffer);
            foreach (var system in ParticleBuffer)
            {
                if (system.IsActiveAndEnabled)
                    delay = MathF.Max(delay, GetParticleTime(system));
            }

            ParticleBuffer.Clear();
            Timer.SetTimeout(delay, () => PoolManager.Collect(instance));
        });
    }

    /// <summary>When a particle system's particles are over: looping systems never end an effect (−1).</summary>
    public static float GetParticleTime(ParticleSystem p)
    {
        if (!p.Emission.Enabled)
            return 0f;
        if (p.Main.Loop)
            return -1f;
        var rate = p.Emission.RateOverTime.UpperValue;
        var delay = p.Main.StartDelay.UpperValue;
        var lifetime = p.Main.StartLifetime.UpperValue;
        // With no emission over time, the end is start delay plus lifetime: 0.2 + 0.5 gives 0.7.
        if (rate <= 0f)
            return MathF.Max(delay + lifetime, 0f);
        // Otherwise the longer of duration and lifetime counts: delay 0.2, duration 1 and lifetime
        // 0.5 give 1.2. The floor of 0 keeps negative results for looping systems alone.
        return MathF.Max(delay + MathF.Max(p.Main.Duration, lifetime), 0f);
    }
}
