/*
 * Builds asset addresses from the Const folders, maps food ids to icon names and runs the life of
 * a pooled effect. ShowEffect takes an instance from PoolManager, places it and asks
 * GetParticleTime about each active particle system. A Timer then hands the instance back after
 * the longest of those times.
 */
using System.Numerics;
using Engine;

namespace Utils;

/// <summary>Asset paths from short names, food icons, and particle effects spawned from the pool.</summary>
public class FunUtil
{
    private static readonly List<ParticleSystem> ParticleBuffer = new();

    public static string GetRolePathByName(string name) => Const.RolePath + name + ".prefab";

    public static string GetScenePathByName(string name) => Const.ScenePrefabPath + name + ".prefab";

    public static string GetEffectPathByName(string name) => Const.EffectPath + name + ".prefab";

    public static string GetSoundPathByName(string name) => Const.SoundPath + name + ".wav";

    public static string GetFoodIcon(int id)
    {
        switch (id)
        {
            case 0:
                return "icon_wall";
            case 1:
                return "icon_fudge1";
            case 2:
                return "icon_fudge2";
            case 3:
                return "icon_fudge3";
            // From here to id 8 the icon's number is the id minus 3.
            case 4:
                return "icon_food1";
            case 5:
                return "icon_food2";
            case 6:
                return "icon_food3";
            case 7:
                return "icon_food4";
            case 8:
                return "icon_food5";
            case 999:
                return "icon_mutly";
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
            // The callback runs at once when the pool or template is at hand, otherwise after a
            // load during which the parent may be destroyed. The instance must go back here, as no
            // timer has been set to return it.
            if (!parent.IsAlive())
            {
                PoolManager.Collect(instance);
                return;
            }

            instance.Transform.SetParent(parent, worldPositionStays: false);
            instance.Transform.LocalPosition = offSet;
            // PoolNode.Collect resets position and rotation but not scale, so without this a
            // reused instance would keep the scale from its last use.
            instance.Transform.LocalScale = parent.LocalScale;
            instance.Transform.LocalEulerAngles = Vector3.Zero;

            var delay = 0f;
            ParticleBuffer.Clear();
            instance.GetComponentsInChildren(ParticleBuffer);
            foreach (var system in ParticleBuffer)
            {
                // The maximum starts at 0, so a looping system's -1 never changes it: -1 and 1.5
                // give 1.5.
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
        // Without a rate over time the duration is left out. With delay 0.5, duration 2 and
        // lifetime 1, the result is 1.5 here and 2.5 below.
        if (rate <= 0f)
            return MathF.Max(delay + lifetime, 0f);
        return MathF.Max(delay + MathF.Max(p.Main.Duration, lifetime), 0f);
    }
}
