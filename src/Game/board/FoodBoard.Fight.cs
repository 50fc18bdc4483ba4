using System.Numerics;
using Engine;

// Where the board meets the fight: the screen point its foods fly to, and the report of a cleared chain.
public partial class FoodBoard
{
    /// <summary>Foods aim at the player's chest, one unit above the feet.</summary>
    private static readonly Vector3 ChestOffset = new(0f, 1f, 0f);

    /// <summary>Without a fight (the editor, a bare board) foods fly off the top of the canvas.</summary>
    private static readonly Vector3 OffScreenAbove = new(Screen.Width * 0.5f, Screen.Height + 100f, 0f);

    private static void FlyToPlayer(FoodItem item)
    {
        if (!item.IsAlive())
            return;
        var fight = App.fightManager;
        var player = fight?.m_playerRole;
        var target = player is not null && fight!.m_3DCamera.IsAlive()
            ? fight.m_3DCamera.WorldToScreenPoint(player.GetCharaterPosition() + ChestOffset)
            : OffScreenAbove;
        item.Fly(target);
    }

    // The fight manager ignores an input that arrives with no fight running or no enemy standing.
    private static void ReportFoodInput(int count, int foodId, int mutly)
    {
        var fight = App.fightManager;
        if (fight is null)
        {
            Log.Warning($"chain of {count} not reported: there is no fight");
            return;
        }

        fight.FoodInput(count, foodId, mutly);
    }
}
