public class App
{
    public static EventDispatcher eventDispatcher = new EventDispatcher();
    public static UserData userData = new UserData();
}
