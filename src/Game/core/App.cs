public class App
{
    public static EventDispatcher eventDispatcher = new EventDispatcher();
    public static UserData userData = new UserData();

    internal static void ResetForTests()
    {
        eventDispatcher = new EventDispatcher();
        userData = new UserData();
    }
}
