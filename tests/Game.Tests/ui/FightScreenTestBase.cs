using Engine;
using Game.Tests.board;
using Game.Tests.fight;

namespace Game.Tests.ui;

/// <summary>
/// A real fight on the real fight screen: the game scene with the fixture fighters and small tables
/// of <see cref="FightSceneTestBase"/>, the content's own "FightPanel" in place of the recording
/// panel, the shipped board maps, the painted food icons and the three image materials.
/// </summary>
public abstract class FightScreenTestBase : FightSceneTestBase
{
    protected FightScreenTestBase()
    {
        AssetCatalog.RegisterTemplate(GameNames.Addresses.Panel(PanelType.Fight), global::Content.Panels.FightPanelTemplate.Build);
        var maps = Path.Combine(TestPaths.RepositoryRoot(), "assets", "Configs", "Map.json");
        ConfigReader.ReadConfig("Map", File.ReadAllText(maps));
        ResCacher.CacheIcons(global::Content.Art.FoodAtlas.Load().GetSprites());
        ResCacher.CacheMaterial(GameNames.Addresses.GrayMaterial, new Material("SpriteGray", SpriteShaders.Gray));
        ResCacher.CacheMaterial(GameNames.Addresses.DarkMaterial, new Material("SpriteDark", SpriteShaders.Dark));
        ResCacher.CacheMaterial(GameNames.Addresses.GlowMaterial, new Material("OutLighting", SpriteShaders.OutLighting));
    }

    protected static FightView View =>
        UIManager.Instance.GetPanel(PanelType.Fight)?.GetComponent<FightView>() ?? throw new InvalidOperationException("the fight view is not up");

    protected static FoodBoard Board => View.m_foodBoard!;

    /// <summary>From the main screen into level 1, until the board takes input.</summary>
    protected void BeginFightOnBoard()
    {
        StartGame();
        BeginFight();
        StepUntil(() => UIManager.Instance.GetPanel(PanelType.Fight) is not null && Board.m_boardState == Board_State.NORMAL && Board.m_curBoardIdList.Count == 36, 2, "the board");
    }

    /// <summary>Plays a chain through the touch input and steps until the board is free again.</summary>
    protected void PlayAndWait(params int[] cells)
    {
        BoardTouch.Play(Board, cells);
        StepUntil(() => Board.m_boardState == Board_State.NORMAL || TheEnemy.IsDead(), 20, "the board to be free again");
    }
}
