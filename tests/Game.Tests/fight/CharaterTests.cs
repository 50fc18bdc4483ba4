/*
 * Tests single fighters outside a fight: health, food and size, animation states, and the
 * callbacks that animation clips raise. Make builds a player, an enemy or a plain Charater on a
 * fixture template, and the test then calls its methods directly. What a fighter reports is
 * collected in two recorders set up by the constructor: _events for changes of health and _sounds
 * for audio.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.fight;

public sealed class CharaterTests : GameTestBase
{
    private readonly List<string> _events = new();
    private readonly SoundRecorder _sounds;

    /// <summary>
    /// xUnit creates a new instance for each case, so both recorders start empty. The fixtures are
    /// cached here because sounds and effects are looked up in the cache when a fighter asks for
    /// them.
    /// </summary>
    public CharaterTests()
    {
        FightFixtures.CacheAll();
        SoundManager.Init();
        _sounds = SoundRecorder.Attach();
        App.eventDispatcher.Regist<int>(EventConstDefine.UPDATE_MY_BLOOD, hurt => _events.Add("my " + hurt));
        App.eventDispatcher.Regist<int, bool>(EventConstDefine.UPDATE_ENEMY_BLOOD, (hurt, resist) => _events.Add($"enemy {hurt} {resist}"));
    }

    /// <summary>
    /// An event carries the amount asked for, not the amount applied: 50 damage at 20 health
    /// reports 50, and healing 30 at full health reports -30. Healing is sent as negative damage. A
    /// plain Charater changes its health but raises no event.
    /// </summary>
    public static TheoryData<string, int, int, string, int, string[]> HealthCases => new()
    {
        { "player", 20, 50, "hurt", 0, ["my 50"] },
        { "player", 100, 30, "heal", 100, ["my -30"] },
        { "player", 40, 30, "heal", 70, ["my -30"] },
        { "enemy", 20, 50, "hurt", 0, ["enemy 50 False"] },
        { "base", 20, 50, "hurt", 0, [] },
        { "base", 90, 30, "heal", 100, [] },
    };

    [Theory]
    [MemberData(nameof(HealthCases))]
    public void Health_stays_between_zero_and_full_and_the_events_carry_the_amount_asked_for(string kind, int start, int amount, string change, int expected, string[] events)
    {
        var fighter = Make(kind);
        fighter.InitData(100, 10);
        // Set after InitData, which fills the health up to its maximum.
        fighter.m_curHp = start;

        if (change == "hurt")
            fighter.OnHurt(amount, false);
        else
            fighter.AddHp(amount);

        Assert.Equal(expected, fighter.m_curHp);
        Assert.Equal(expected <= 0, fighter.IsDead());
        Assert.Equal(events, _events);
    }

    [Fact]
    public void An_enemy_takes_its_numbers_from_its_record_and_the_first_pair_for_a_food_wins()
    {
        // Health and damage are both multiplied by AttriRate: 100 × 3 = 300 and 7 × 3 = 21.
        // SpecialType lists food 2 twice, so the lookup has to return 1.5 and ignore the later
        // 0.5. Food 3 is not listed and gets the neutral factor 1.
        ConfigReader.ReadConfig("Enemy", """
            [{"Id": 7, "Name": "Gus", "Prefab": "fx_enemy", "Hp": 100, "Damage": 7, "AttriRate": 3, "IsBoss": 1,
              "LevelZoom": "[]", "FightBackBuff": "[]", "SpecialType": "[[2,1.5],[2,0.5]]"}]
            """);
        var enemy = (Enemy)Make("enemy");
        // Brings the food count to -1, so the zero expected below shows that InitData resets it.
        enemy.CostFood();

        enemy.InitData(7);

        Assert.Equal((300, 300, 21, 0), (enemy.m_allHp, enemy.m_curHp, enemy.m_damage, enemy.CurFoodCount));
        Assert.Equal(1.5f, enemy.GetSpecialFoodMutly(2));
        Assert.Equal(1f, enemy.GetSpecialFoodMutly(3));
        Assert.True(enemy.IsBoss());
        Assert.False(enemy.IsMy());
        Assert.True(Make("player").IsMy());
    }

    [Fact]
    public void Footsteps_cycle_through_the_three_sounds()
    {
        var player = Make("player");

        for (var i = 0; i < 5; i++)
        {
            player.AniEvent!.Callback4();
            // The recorder takes two starts of one source within a frame as a single start, so
            // each footstep needs a frame of its own.
            Step();
        }

        Assert.Equal(["Foot-001", "Foot-002", "Foot-003", "Foot-001", "Foot-002"], _sounds.Played);
        // The index already points to the next sound: after 1, 2, 3, 1, 2 comes 3.
        Assert.Equal(3, player.m_moveSoundIndex);
    }

    [Fact]
    public void Eaten_food_pops_then_grows_the_fighter_and_charges_only_from_idle()
    {
        var player = Make("player");
        Step(); // the animator enters its default state, idle
        var scale = player.m_charater.Transform;
        var states = new List<string>();

        for (var food = 1; food <= 3; food++)
        {
            player.EatFood();
            states.Add(player.GetCurSHowAni());
            Step(3);
            // Three frames in, the pop is at its peak, 0.2 above the size it settles at three
            // frames later. For the first food that is 1.25, then 1.05.
            Assert.Equal(1f + (0.05f * food) + 0.2f, scale.LocalScale.X, 3);
            Step(3);
            Assert.Equal(new Vector3(1f + (0.05f * food)), scale.LocalScale);
            if (food == 2)
                player.ShowAnimation(GameNames.AniStates.Idle); // back to idle: the next food charges again
        }

        Assert.Equal(["charge", "charge", "charge"], states);
        Assert.Equal(3, player.CurFoodCount);
    }

    [Fact]
    public void Spending_food_below_zero_keeps_the_size_and_the_next_food_brings_it_back_to_one()
    {
        var enemy = Make("enemy");
        // Mirrored on X, as enemies are in a fight. A count below zero leaves this scale alone.
        // Returning to zero sets 1 + 0.05 × 0 on all three axes, which also removes the mirroring.
        enemy.m_charater.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        enemy.CostFood();
        Step(10);
        Assert.Equal(-1, enemy.CurFoodCount);
        Assert.Equal(new Vector3(-1f, 1f, 1f), enemy.m_charater.Transform.LocalScale);

        enemy.EatFood();
        Step(10);
        Assert.Equal(0, enemy.CurFoodCount);
        Assert.Equal(Vector3.One, enemy.m_charater.Transform.LocalScale);
    }

    [Fact]
    public void The_three_lead_moves_bring_their_effect_and_a_state_shown_again_starts_over()
    {
        var player = Make("player");
        var body = player.m_charater.Transform;

        player.ShowAnimation(GameNames.AniStates.Kick1);
        player.ShowAnimation(GameNames.AniStates.Kick3);
        // Two moves were shown but only one effect was added, because kick_3 is not a lead move.
        Assert.Equal(["kick_1(Clone)"], body.Children.Select(c => c.Name));

        player.ShowAnimation(GameNames.AniStates.Kick2);
        // Lets the state run past 0.1 seconds, so that the zero after the second call can only
        // come from a restart. The restart also adds a second copy of the effect.
        Step(10);
        Assert.True(player.m_animator!.StateTime > 0.1f);
        player.ShowAnimation(GameNames.AniStates.Kick2);
        Assert.Equal(0f, player.m_animator.StateTime);
        Assert.Equal("kick_2", player.GetCurSHowAni());
        Assert.Equal(2, body.Children.Count(c => c.Name == "kick_2(Clone)"));
    }

    [Fact]
    public void The_relay_slows_time_down_and_back_and_spawns_the_effects_clips_name()
    {
        var player = Make("player");

        player.AniEvent!.Callback1();
        Assert.Equal(0.3f, Time.TimeScale);
        player.AniEvent.Callback5(GameNames.Effects.CoinDrop);
        player.AniEvent.Callback3();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("coin_drop(Clone)", Assert.Single(player.m_charater.Transform.Children).Name);
    }

    [Fact]
    public void A_template_without_the_relay_on_its_root_gets_no_callbacks()
    {
        var instance = GameObject.Instantiate(FightFixtures.Fighter(FightFixtures.NoRelayPrefab, relay: false));
        var child = new GameObject("inner");
        child.Transform.SetParent(instance.Transform);
        // The constructor looks for the relay on the root alone, so this one must stay
        // unconnected, with its callback null.
        child.AddComponent<AniCallbackEvent>(); // below the root: not the character's relay

        var fighter = new Charater(instance);

        Assert.Null(fighter.AniEvent);
        Assert.NotNull(fighter.m_animator);
        Assert.Null(child.GetComponent<AniCallbackEvent>()!.callback4);
    }

    /// <summary>
    /// The relay is always present here. The test for a missing relay builds its own instance. A
    /// kind other than "player" or "enemy" gives the base class.
    /// </summary>
    private static Charater Make(string kind)
    {
        var instance = GameObject.Instantiate(FightFixtures.Fighter(kind == "enemy" ? FightFixtures.EnemyPrefab : GameNames.Roles.Player, relay: true));
        return kind switch
        {
            "player" => new Player(instance),
            "enemy" => new Enemy(instance),
            _ => new Charater(instance),
        };
    }
}
