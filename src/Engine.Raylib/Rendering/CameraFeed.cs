namespace Engine.RaylibBackend;

/// <summary>Finds the scene's 3D camera for the frame.</summary>
internal static class CameraFeed
{
    /// <summary>The main 3D camera's view, or a default one when the scene has none.</summary>
    public static ViewSetup Current(int width, int height)
    {
        var camera = Camera.Main;
        if (camera is null)
            return ViewSetup.Default((float)width / height);
        return new ViewSetup(camera.ViewMatrix, camera.ProjectionMatrix, camera.Transform.Position);
    }
}
