using Engine;
using Game.Tests.board;

namespace Game.Tests.ui;

/// <summary>
/// Chains played through the real touch input on the real fight screen, built from the shipped map
/// of chapter 1, during a real fight: the chain, its links, the flights, the refill, the food input
/// the fight receives and the enemy's bar.
/// </summary>
public sealed class FightScreenPlayTests : FightScreenTestBase
{
    // Map 1, row 0 first: 7 4 4 8 7 7 / 7 6 4 8 7 5 / 7 5 5 4 7 5 / 6 6 5 5 7 4 / ...
    private static readonly int[] FiveSevens = [5, 4, 10, 16, 22];

    [Fact]
    public void A_chain_drawn_by_touch_flies_into_the_player_refills_the_board_and_hits_the_enemy_once_per_food()
    {
        BeginFightOnBoard();
        Assert.All(FiveSevens, cell => Assert.Equal(PlainFood, Board.GetIdByIndex(cell)));
        var chainItems = FiveSevens.Select(c => Board.GetItemByIndex(c)!).ToArray();

        BoardTouch.Draw(Board, FiveSevens);
        Assert.Equal(FiveSevens.Reverse(), Board.m_curActive);
        Assert.Equal(4, Board.m_line.Count);
        Assert.All(chainItems, item => Assert.True(item.State is FoodItem_State.ACTIVE or FoodItem_State.ACTIVE_4));

        var hitsBefore = EventsNamed("UPDATE_ENEMY_BLOOD").Length;
        BoardTouch.Release();
        Assert.Equal(Board_State.UNENABLE, Board.m_boardState);
        StepSeconds(0.5f);
        // The newest food's flight is over: its picture has shot to the player's chest (a little above it).
        var chest = Fight.m_3DCamera.WorldToScreenPoint(ThePlayer.GetCharaterPosition() + System.Numerics.Vector3.UnitY);
        var landed = chainItems[4].ImageView!.Transform.Position;
        Assert.InRange(System.Numerics.Vector2.Distance(new(landed.X, landed.Y), new(chest.X, chest.Y + 30f)), 0f, 2f);
        StepSeconds(0.4f);
        // Every food has reached the player, whose pictures shrank to nothing on the way (the last cell
        // already turned into the new multiplier); the fight has not been told yet.
        Assert.Equal(5, ThePlayer.CurFoodCount);
        Assert.Equal(hitsBefore, EventsNamed("UPDATE_ENEMY_BLOOD").Length);
        Assert.All(chainItems.Take(4), item => Assert.Equal(0f, item.ImageView!.Transform.LocalScale.X, 3));

        StepSeconds(0.31f);
        // The refill has landed: no empty cell on a board without walls, the multiplier left at the chain's end.
        Assert.DoesNotContain(-1, Board.m_curBoardIdList);
        Assert.All(chainItems.Take(4), item => Assert.True(item.IsDestroyed));
        Assert.Equal(FoodItem.MUTLY_ID, chainItems[4].GetId());
        Assert.Equal(3, chainItems[4].GetMutly());
        StepUntil(() => EventsNamed("UPDATE_ENEMY_BLOOD").Length >= hitsBefore + 5, 5, "five hits");

        // FoodInput(5, 7, 0): five regular hits of the player's 10 damage, food 7 being plain for this enemy.
        Assert.Equal(Enumerable.Repeat("UPDATE_ENEMY_BLOOD 10 False", 5), EventsNamed("UPDATE_ENEMY_BLOOD").Skip(hitsBefore));
        Assert.Equal(50, TheEnemy.m_curHp);
        Assert.Equal(50, View.enemyCurHp);
        Assert.Equal(110f, View.m_bloodEnemy!.Rect.Width, 3);
        Assert.Equal("50", View.m_bloodTextEnemy!.Value);
    }

    [Fact]
    public void The_food_input_arrives_0_8_s_after_the_last_flight_began_and_a_used_multiplier_adds_a_finishing_hit()
    {
        BeginFightOnBoard();
        BoardTouch.Play(Board, FiveSevens);
        var released = Time.GameTime;
        StepUntil(() => ThePlayer.GetCurSHowAni() is GameNames.AniStates.Fist1 or GameNames.AniStates.Kick1 or GameNames.AniStates.Kick2, 3, "the first move");
        Assert.Equal((0.1 * 4) + 0.8, Time.GameTime - released, 1);
        StepUntil(() => Board.m_boardState == Board_State.NORMAL, 20, "the board to be free again");

        // The x3 multiplier left by the first chain, with a food beside it.
        var mutly = Board.m_curBoardIdList.IndexOf(FoodItem.MUTLY_ID);
        var partner = Enumerable.Range(0, 36).First(c => Board.IsIndexAroundIndex(mutly, c) && Board.GetIdByIndex(c) is >= 4 and <= 8);
        var food = Board.GetIdByIndex(partner);
        var f = TheEnemy.GetSpecialFoodMutly(food);
        var hit = f > 0f ? (int)MathF.Floor(f * 10f) : 10;
        var finisher = f > 0f ? (int)MathF.Floor(f * 10f * 3f) : 30;
        var hitsBefore = EventsNamed("UPDATE_ENEMY_BLOOD").Length;

        BoardTouch.Play(Board, mutly, partner);
        StepUntil(() => EventsNamed("UPDATE_ENEMY_BLOOD").Length >= hitsBefore + 2 || TheEnemy.IsDead(), 6, "the finishing hit");

        // FoodInput(2, food, 3): one regular move, then the finishing move worth three hits.
        var resisted = f < 1f ? "True" : "False";
        Assert.Equal([$"UPDATE_ENEMY_BLOOD {hit} {resisted}", $"UPDATE_ENEMY_BLOOD {finisher} {resisted}"], EventsNamed("UPDATE_ENEMY_BLOOD").Skip(hitsBefore).Take(2));
        Assert.Equal(-1, Board.m_createMuty[0]); // a chain that used a multiplier leaves none
    }

    [Fact]
    public void Leaving_the_fight_right_after_a_release_lets_nothing_of_that_chain_reach_the_next_fight()
    {
        BeginFightOnBoard();
        BoardTouch.Play(Board, FiveSevens);
        StepSeconds(0.2f);
        App.gameControl.EndFight();
        StepSeconds(0.2f);
        Assert.Empty(Board.m_curBoardItemList);

        var hitsBefore = EventsNamed("UPDATE_ENEMY_BLOOD").Length;
        BeginFight();
        StepSeconds(1.5f);
        Assert.Equal(hitsBefore, EventsNamed("UPDATE_ENEMY_BLOOD").Length);
        Assert.Equal(100, TheEnemy.m_curHp);
        Assert.Equal(36, Board.m_curBoardItemList.Count(i => i is not null));
    }
}
