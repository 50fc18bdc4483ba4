/*
 * Collects effect names from the game's own list and from the clip events, then runs two checks on
 * each. The first reads the template: its particle systems must end, and their longest time must
 * cover the root's clip if there is one. The second shows the effect on a fighter and follows the
 * copy until it has left him and is inactive. Both take the lifetime from FunUtil.GetParticleTime.
 */
using System.Numerics;
using Content.Animation;
using Engine;
using Utils;

namespace Game.Tests.Content;

/// <summary>Every effect the game or a clip names is a template the pool can take back on time.</summary>
public sealed class EffectTemplateTests : ContentTestBase
{
    /// <summary>The names the fight spawns, and every name a fighter's clip passes to Callback5.</summary>
    public static TheoryData<string> EffectNames()
    {
        // A name used by several clips, or also listed in Named, would give the same test case
        // twice, hence the Distinct below.
        var fromClips = ClipTable.All.SelectMany(c => c.Events)
            .Where(e => e.FunctionName == GameNames.ClipEvents.Effect)
            .Select(e => e.Argument!);
        return [.. GameNames.Effects.Named.Concat(fromClips).Distinct()];
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effect_is_a_one_shot_template_whose_particle_time_covers_all_it_shows(string name)
    {
        var template = LoadTemplate(FunUtil.GetEffectPathByName(name));
        Assert.Equal(name, template.Name);
        Assert.Contains(AssetCatalog.GetLocations(GameNames.Labels.Prefabs), l => l.PrimaryKey == FunUtil.GetEffectPathByName(name));

        var systems = template.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        Assert.NotEmpty(systems);
        Assert.All(systems, s => Assert.False(s.Main.Loop, $"{name}/{s.Name} loops: the pool would take the effect back at once"));
        var life = systems.Max(FunUtil.GetParticleTime);
        Assert.True(float.IsFinite(life) && life > 0f && life < 3f, $"{name}: particle time {life}");
        // A root without a clip player has nothing to outlive the particles and passes.
        var flashes = template.GetComponent<ClipPlayer>()?.Clip;
        Assert.True(flashes is null || flashes.Length <= life + 1e-4f, $"{name}: its solids play {flashes?.Length} s but it lives {life} s");
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void A_shown_effect_plays_on_its_fighter_and_is_back_in_the_pool_when_its_life_is_over(string name)
    {
        var fighter = SpawnFighter(GameNames.Roles.Player);
        var life = LoadTemplate(FunUtil.GetEffectPathByName(name)).GetComponentsInChildren<ParticleSystem>(includeInactive: true).Max(FunUtil.GetParticleTime);

        FunUtil.ShowEffect(name, fighter.Transform, new Vector3(0f, -0.09f, 0f));
        Step();
        var effect = fighter.Transform.Find(name + "(Clone)");
        Assert.NotNull(effect);
        Run(life * 0.5f);
        // The reference is kept because the effect can no longer be found under the fighter later,
        // yet its active flag must still be read.
        Assert.True(effect!.GameObject.GetComponentsInChildren<ParticleSystem>().Any(p => p.IsAlive), $"{name}: nothing plays halfway through its life");

        // The two runs add up to the full life plus 0.1 s of slack. With a life of 0.8 s the
        // effect is checked at about 0.4 s and must be gone by about 0.9 s.
        Run(life * 0.5f + 0.1f);
        Assert.Null(fighter.Transform.Find(name + "(Clone)"));
        Assert.False(effect.GameObject.ActiveSelf);
    }
}
