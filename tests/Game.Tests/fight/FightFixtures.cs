using System.Numerics;
using Engine;
using Utils;
using N = GameNames.AniStates;

namespace Game.Tests.fight;

/// <summary>
/// Small stand-ins for the fight's content, cached the way the start-up preload caches the real
/// ones: fighters whose every attack state lands its impact at <see cref="ImpactAt"/>, finishing
/// moves that slow time down and back, a walk with two footsteps a loop, short effects, and an arena
/// with one cycling piece.
/// </summary>
internal static class FightFixtures
{
    public const string EnemyPrefab = "fx_enemy";
    public const string BossPrefab = "fx_boss";
    public const string NoRelayPrefab = "fx_norelay";

    /// <summary>Seconds of game time into an attack state at which it raises its impact.</summary>
    public const float ImpactAt = 0.1f;

    public const float SlowMotionFrom = 0.05f;
    public const float SlowMotionUntil = 0.6f;
    public const float EffectSeconds = 0.3f;

    public static readonly Vector3 PieceStart = new(3f, 1f, 40f);

    public static void CacheAll(string? except = null)
    {
        _except = except;
        Cache(FunUtil.GetRolePathByName(GameNames.Roles.Player), Fighter(GameNames.Roles.Player, relay: true));
        Cache(FunUtil.GetRolePathByName(EnemyPrefab), Fighter(EnemyPrefab, relay: true));
        Cache(FunUtil.GetRolePathByName(BossPrefab), Fighter(BossPrefab, relay: true));
        Cache(FunUtil.GetRolePathByName(NoRelayPrefab), Fighter(NoRelayPrefab, relay: false));
        Cache(FunUtil.GetScenePathByName(GameNames.Scenery.Arena), Arena());
        foreach (var effect in GameNames.Effects.Named)
            Cache(FunUtil.GetEffectPathByName(effect), Effect(effect));
        foreach (var sound in SoundNames())
            ResCacher.CacheSound(FunUtil.GetSoundPathByName(sound), new AudioClip(sound, sound.EndsWith("Theme", StringComparison.Ordinal) || sound == GameNames.Sounds.MainTheme ? 30f : 0.2f));
    }

    private static IEnumerable<string> SoundNames()
    {
        foreach (var field in typeof(GameNames.Sounds).GetFields())
        {
            if (field.IsLiteral && field.Name != nameof(GameNames.Sounds.FootPrefix))
                yield return (string)field.GetValue(null)!;
        }

        for (var i = 1; i <= 3; i++)
            yield return GameNames.Sounds.FootPrefix + i;
    }

    public static GameObject Fighter(string name, bool relay)
    {
        var root = GameObject.CreateTemplate(name);
        if (relay)
            root.AddComponent<AniCallbackEvent>();
        var animator = root.AddComponent<Animator>();
        animator.CrossFadeDuration = 0f;
        animator.Controller = Controller(name);
        return root;
    }

    private static AnimatorController Controller(string name)
    {
        var controller = new AnimatorController(name + "_controller");
        controller.AddState(N.Idle, Clip(N.Idle, 1f).Looping().Build());
        controller.AddState(N.Charge, Clip(N.Charge, 0.5f).Looping().Build());
        controller.AddState(N.Move, Clip(N.Move, 0.5f).Looping()
            .Event(0.1f, GameNames.ClipEvents.Footstep).Event(0.35f, GameNames.ClipEvents.Footstep).Build());
        foreach (var move in N.Regular)
            controller.AddState(move, Clip(move, 0.5f).Event(ImpactAt, GameNames.ClipEvents.Impact).Build(), next: N.Idle);
        foreach (var move in N.Finishing)
        {
            controller.AddState(move, Clip(move, 1.2f)
                .Event(SlowMotionFrom, GameNames.ClipEvents.SlowMotion)
                .Event(ImpactAt, GameNames.ClipEvents.Impact)
                .Event(SlowMotionUntil, GameNames.ClipEvents.NormalSpeed).Build(), next: N.Idle);
        }

        foreach (var hit in new[] { N.HitFist, N.HitKick, N.BleedUpgrade, N.AtkUpgrade, N.IncomeUpgrade })
            controller.AddState(hit, Clip(hit, 0.3f).Build(), next: N.Idle);
        foreach (var death in N.Deaths)
            controller.AddState(death, Clip(death, 0.6f).Build());
        return controller;
    }

    // No curves: the fixtures are about timing and events, and the root's placement belongs to the fight.
    private static AnimationClipBuilder Clip(string name, float length) => new(name, length);

    private static GameObject Arena()
    {
        var root = GameObject.CreateTemplate(GameNames.Scenery.Arena);
        var piece = GameObject.CreateTemplate("ground");
        piece.Transform.SetParent(root.Transform, worldPositionStays: false);
        piece.Transform.LocalPosition = PieceStart;
        piece.AddComponent<SceneCycle>();
        return root;
    }

    private static GameObject Effect(string name)
    {
        var root = GameObject.CreateTemplate(name);
        var particles = root.AddComponent<ParticleSystem>();
        particles.Main.Duration = EffectSeconds;
        particles.Main.Loop = false;
        particles.Main.StartLifetime = 0.2f;
        particles.Emission.RateOverTime = 20f;
        return root;
    }

    private static string? _except;

    private static void Cache(string address, GameObject template)
    {
        if (address != _except)
            ResCacher.CacheGameObject(address, template);
    }
}

/// <summary>Every sound or music that starts, by name, in order.</summary>
internal sealed class SoundRecorder : IAudioPlaybackObserver
{
    public List<string> Played { get; } = new();

    public static SoundRecorder Attach()
    {
        var recorder = new SoundRecorder();
        AudioSources.Observer = recorder;
        return recorder;
    }

    private AudioSource? _last;
    private int _lastFrame = -1;

    // A source switched back on plays on awake and then by request in the same call: that is one start.
    public void OnPlay(AudioSource source)
    {
        if (source == _last && Time.FrameCount == _lastFrame)
            return;
        _last = source;
        _lastFrame = Time.FrameCount;
        Played.Add(source.GameObject.Name);
    }

    public void OnStop(AudioSource source)
    {
    }
}
