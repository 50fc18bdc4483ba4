namespace Engine.RaylibBackend;

/// <summary>Finds the scene's 3D camera for the frame.</summary>
internal static class CameraFeed
{
    public static ViewSetup Current(int width, int height) => ViewSetup.Default((float)width / height);
}
