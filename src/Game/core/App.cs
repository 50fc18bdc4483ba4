/// <summary>
/// The root of the game: the four objects every part reaches by class name. <see cref="Init"/> makes
/// the first three when the game starts; the game scene's fight manager registers itself and so
/// starts the game.
/// </summary>
public class App
{
    public static GameControl gameControl = new GameControl();
    public static UserData userData = new UserData();
    public static EventDispatcher eventDispatcher = new EventDispatcher();

    /// <summary>The game scene's fight manager, set when it starts (see <see cref="InitFightManager"/>).</summary>
    public static FightManager fightManager = null!;

    public static void Init()
    {
        SDKManager.InitSDK();
        gameControl = new GameControl();
        userData = new UserData();
        eventDispatcher = new EventDispatcher();
    }

    public static void InitFightManager(FightManager manager)
    {
        fightManager = manager;
        gameControl.InitGame();
    }

    internal static void ResetForTests()
    {
        gameControl = new GameControl();
        eventDispatcher = new EventDispatcher();
        userData = new UserData();
        fightManager = null!;
    }
}
