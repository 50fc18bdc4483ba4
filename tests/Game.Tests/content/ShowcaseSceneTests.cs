using Engine;
using FoodBrawl.Dev.Showcase;

namespace Game.Tests.Content;

/// <summary>
/// The showcase stepped headless: it opens on the real fight panel with a chain drawn through the
/// board's own rules, and its bout plays whole rounds in which every scripted move lands once.
/// </summary>
public sealed class ShowcaseSceneTests : ContentTestBase
{
    // A round: three combos of five moves by the player, three counters of two by the enemy.
    private const int PlayerBlows = 15;
    private const int EnemyBlows = 6;
    private const int Tomato = 4;

    public ShowcaseSceneTests()
    {
        SceneManager.LoadScene(ShowcaseScene.SceneName, ShowcaseScene.Build);
        EngineRuntime.EndFrame();
    }

    private static FightView View =>
        GameObject.Find(GameNames.SceneObjects.CanvasGame)!.Transform.GetChild(0).GameObject.GetComponent<FightView>()!;

    [Fact]
    public void The_board_holds_a_drawn_chain_of_tomatoes_and_dims_the_other_foods()
    {
        Run(1f);
        var board = View.m_foodBoard!;

        Assert.Equal(5, board.m_curActive.Count);
        Assert.Equal(4, board.m_line.Count);
        for (var cell = 0; cell < 36; cell++)
        {
            var item = board.GetItemByIndex(cell)!;
            if (board.m_curActive.Contains(cell))
            {
                // The first four took the look of a chain of four when the fourth joined; the fifth joined after.
                Assert.True(item.State is FoodItem_State.ACTIVE or FoodItem_State.ACTIVE_4, $"chained cell {cell} is {item.State}");
                continue;
            }

            var expected = item.IsMutly() ? FoodItem_State.MUTLY
                : item.IsWall() || item.IsFudge() ? item.State
                : item.GetId() == Tomato ? FoodItem_State.UNACTIVE
                : FoodItem_State.NOTENABLE;
            Assert.True(expected == item.State, $"cell {cell} (id {item.GetId()}) is {item.State}, not {expected}");
        }

        // The looks come with the game's own materials: the chain stays bright, the foods that cannot join are dark.
        Assert.Null(board.GetItemByIndex(board.m_curActive.Peek())!.ImageView!.Material);
        var dimmed = Enumerable.Range(0, 36).Select(board.GetItemByIndex).First(i => i!.State == FoodItem_State.NOTENABLE)!;
        Assert.Equal(SpriteShaders.Dark, dimmed.ImageView!.Material?.Shader);
    }

    [Fact]
    public void Every_blow_of_a_round_lands_once_and_the_next_round_starts_on_full_health()
    {
        using var log = Log.Capture();
        Run(0.2f);
        var view = View;
        var enemy = Watch(view.m_bloodTextEnemy!);
        var player = Watch(view.m_bloodTextMy!);

        // Step until both are back to full: the round is over. The bars and numbers are the fight view's
        // own: its white bar trails the health bar after a blow, and its number template floats up.
        var trailed = false;
        var numbers = 0;
        var number = view.m_hurtItem!.Name + "(Clone)";
        for (var frame = 0; frame < 60 * 40 && !(enemy.Refilled && player.Refilled); frame++)
        {
            Step();
            enemy.Look();
            player.Look();
            trailed |= view.m_bloodEnemyWhite!.Rect.Width > view.m_bloodEnemy!.Rect.Width + 1f;
            numbers = Math.Max(numbers, Enumerable.Range(0, view.Transform.ChildCount).Count(i => view.Transform.GetChild(i).GameObject.Name == number));
        }

        Assert.True(trailed, "the white bar never trailed the enemy's health bar");
        Assert.True(numbers > 0, "no damage number floated");

        Assert.True(enemy.Refilled && player.Refilled, "the round never ended");
        Assert.Equal(PlayerBlows, enemy.Drops);
        Assert.Equal(EnemyBlows, player.Drops);
        Assert.Equal(1f, Time.TimeScale); // every finisher's slow motion ended
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    private static HealthWatch Watch(Text number) => new(number, int.Parse(number.Value, System.Globalization.CultureInfo.InvariantCulture));

    // Counts the drops of a health number and notices when it is back to full.
    private sealed class HealthWatch(Text number, int full)
    {
        private int _last = int.MaxValue;

        public int Drops { get; private set; }

        public bool Refilled { get; private set; }

        public void Look()
        {
            var now = int.Parse(number.Value, System.Globalization.CultureInfo.InvariantCulture);
            if (now < _last && _last != int.MaxValue)
                Drops++;
            else if (now > _last && now == full)
                Refilled = true;
            _last = now;
        }
    }
}
