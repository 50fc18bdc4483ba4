/*
 * Plays the real content's chapters from boot to result, with food inputs in place of a player at
 * the board. The constructor boots into a temporary data folder and subscribes to fight events,
 * which fill a log and count the board's turns. A test waits for a turn, zeroes the count, feeds
 * the enemy's best food and repeats until the chapter or the enemy is gone. Expected figures are
 * computed from the level and enemy tables, so most follow the content when it changes.
 */
using Engine;

namespace Game.Tests.fight;

/// <summary>
/// The shipped game, booted headless as the program boots it (tables, every template, the game
/// scene), fought with food inputs alone: no board, no panels beyond those the content has.
/// </summary>
public sealed class RealChapterTests : GameTestBase
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("foodbrawl-chapter-").FullName;
    private readonly List<string> _log = new();
    /// <summary>
    /// Turns handed to the board since a test last zeroed it. It has to be zeroed before the food
    /// goes in, or the next wait would pass on the old turn.
    /// </summary>
    private int _boardFree;

    public RealChapterTests()
    {
        // The data path and the seed come before the boot, so that the game saves into this test's
        // own folder and draws the same random numbers on each run. The handlers come after it,
        // which keeps boot-time events out of the log.
        Application.DataPath = _dataDir;
        global::Content.ContentCatalog.Forget();
        global::Content.ContentCatalog.RegisterAll(TestPaths.RepositoryRoot());
        MathUtil.Seed(11);
        global::Content.Scenes.StartSceneAsset.RunUntilMainScreen();
        var d = App.eventDispatcher;
        d.Regist(EventConstDefine.FOODBOARD_WAIT_OVER, () => _boardFree++);
        d.Regist<int>(EventConstDefine.UPDATE_MY_BLOOD, hurt => _log.Add(hurt < 0 ? "heal" : "hurt"));
        d.Regist<string>(EventConstDefine.UPDATE_ENEMY_NAME, id => _log.Add("enemy " + id));
        d.Regist(EventConstDefine.UPDATE_GOLD, () => _log.Add("gold " + App.userData.Gold));
    }

    public override void Dispose()
    {
        Application.DataPath = null;
        global::Content.ContentCatalog.Forget();
        base.Dispose();
        // Deleted last, once the base class has finished its teardown; recursive because the game
        // writes files here.
        Directory.Delete(_dataDir, recursive: true);
    }

    private static FightManager Fight => App.fightManager;

    [Fact]
    public void The_first_chapter_is_won_with_food_alone_level_by_level_up_to_its_boss()
    {
        var levels = LevelData.GetChapterAllLevelCount(1);
        var expectedGold = 0;
        for (var level = 1; level <= levels; level++)
        {
            var row = LevelData.GetDataByChapterAndLevel(1, level)!.Value;
            expectedGold += row.CrossReward + EnemyData.GetDataByID(row.EnemyId).DropReward;
        }

        App.gameControl.BeginFight();
        var bossSeen = false;
        // Sixty exchanges is a ceiling that turns a fight that cannot be won into a failed
        // assertion below instead of an endless loop.
        for (var exchange = 0; exchange < 60 && App.userData.CurChapter == 1; exchange++)
        {
            StepUntil(() => _boardFree > 0 || App.userData.CurChapter > 1, 10, "the board's turn");
            // The last win raises the stored chapter without giving the board another turn, so
            // there may be no enemy left to feed.
            if (App.userData.CurChapter > 1)
                break;
            _boardFree = 0;
            var enemy = Fight.m_enemyRole!;
            bossSeen |= enemy.IsBoss();
            Fight.FoodInput(5, BestFood(enemy), 3);
        }

        Assert.Equal(2, App.userData.CurChapter);
        Assert.True(bossSeen, "the chapter ends with its boss");
        Assert.Equal(expectedGold, App.userData.Gold);
        // Each level writes gold twice, once for its reward and once for the enemy's drop; the
        // five heals come between levels, so the last level has none.
        Assert.Equal(levels * 2, _log.Count(l => l.StartsWith("gold ", StringComparison.Ordinal)));
        Assert.Equal((levels - 1) * 5, _log.Count(l => l == "heal"));
        Assert.Equal(Enumerable.Range(1, levels).Select(l => "enemy " + LevelData.GetDataByChapterAndLevel(1, l)!.Value.EnemyId),
            _log.Where(l => l.StartsWith("enemy ", StringComparison.Ordinal)));
        Assert.Contains("\"Chapter_1\"", File.ReadAllText(Path.Combine(_dataDir, DesktopSDKCenter.AnalyticsFile)));
        Assert.Null(Fight.m_enemyRole);
        Assert.Equal(1f, Time.TimeScale);

        App.gameControl.EndFight();
        Step();
        Assert.Equal(0f, Fight.m_3DCamera.Transform.LocalPosition.Z);
        Assert.False(App.gameControl.m_isFighting);
    }

    [Fact]
    public void With_every_chapter_won_the_last_chapter_twenty_is_fought_again_and_winning_it_stores_nothing_new()
    {
        // Counts up from chapter 1 until one has no levels, so the stored value below is the first
        // chapter that cannot be played.
        var last = 0;
        while (LevelData.GetChapterAllLevelCount(last + 1) > 0)
            last++;
        Assert.Equal(20, last);
        App.userData.CurChapter = last + 1;
        var levels = LevelData.GetChapterAllLevelCount(last);

        App.gameControl.BeginFight();
        StepUntil(() => _boardFree > 0, 5, "the walk-in");
        Assert.Equal(last, Fight.m_curFightChapter);
        // Strong enough to fell each enemy with one chain: this is about where the fight goes, not how hard it is.
        Fight.m_playerRole.m_damage = int.MaxValue / 64;
        for (var exchange = 0; exchange < 40 && Fight.m_enemyRole is not null; exchange++)
        {
            StepUntil(() => _boardFree > 0 || Fight.m_enemyRole is null, 10, "the board's turn");
            // The wait also ends when the last enemy is gone, so the enemy is read again here and
            // not taken from the loop condition.
            if (Fight.m_enemyRole is not { } enemy)
                break;
            _boardFree = 0;
            Fight.FoodInput(5, BestFood(enemy), 3);
        }

        Assert.Null(Fight.m_enemyRole);
        Assert.Equal(Enumerable.Range(1, levels).Select(l => "enemy " + LevelData.GetDataByChapterAndLevel(last, l)!.Value.EnemyId),
            _log.Where(l => l.StartsWith("enemy ", StringComparison.Ordinal)));
        Assert.Equal(last + 1, App.userData.CurChapter);
        Assert.Equal(last, PlayableChapter.Current());
    }

    [Fact]
    public void A_lost_fight_is_revived_once_and_fought_on_against_the_same_enemy()
    {
        App.gameControl.BeginFight();
        StepUntil(() => _boardFree > 0, 5, "the walk-in");
        var enemy = Fight.m_enemyRole!;
        Fight.m_playerRole.m_curHp = 1;
        Fight.FoodInput(2, BestFood(enemy), 0);
        StepUntil(Fight.m_playerRole.IsDead, 5, "the loss");
        StepSeconds(1.5f);
        var enemyHp = enemy.m_curHp;
        // Zeroed before the two revives, so the count of 1 below shows that the second call did
        // not free the board again.
        _boardFree = 0;

        Fight.ReviveBeginFight();
        Fight.ReviveBeginFight();

        Assert.Equal(1, Fight.ReviveTimes);
        Assert.Equal(Fight.m_playerRole.m_allHp, Fight.m_playerRole.m_curHp);
        Assert.Same(enemy, Fight.m_enemyRole);
        Assert.Equal(enemyHp, enemy.m_curHp);
        Assert.Equal(1, _boardFree);
        Fight.FoodInput(3, BestFood(enemy), 0);
        // The revive already counted one turn, so the end of this exchange is the second.
        StepUntil(() => _boardFree > 1 || enemy.IsDead(), 5, "the next exchange");
        Assert.True(enemy.m_curHp < enemyHp);
    }

    /// <summary>
    /// Tries foods 4 to 8 and keeps the one with the highest multiplier against this enemy. The
    /// comparison is strict, so on a tie the lowest number wins: multipliers 1, 2, 2, 1, 1 give
    /// food 5.
    /// </summary>
    private static int BestFood(Enemy enemy)
    {
        var best = 4;
        for (var food = 4; food <= 8; food++)
        {
            if (enemy.GetSpecialFoodMutly(food) > enemy.GetSpecialFoodMutly(best))
                best = food;
        }

        return best;
    }

    /// <summary>
    /// Rounds up to whole frames, so the time stepped is not cut short by a part frame.
    /// </summary>
    private static void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    private static void StepUntil(Func<bool> done, float seconds, string what)
    {
        // The condition is checked before each step, so one that already holds costs no frame. It
        // is evaluated once more in the assertion, which accepts a success on the last step and
        // means it must have no side effects.
        for (var i = 0; i < seconds / Frame && !done(); i++)
            Step();
        Assert.True(done(), $"{what} did not happen within {seconds} s");
    }
}
