namespace Engine.RaylibBackend;

/// <summary>Finds the scene's 3D camera for the frame.</summary>
internal static class CameraFeed
{
    /// <summary>The main 3D camera's view; false when the scene has none (only the sky is drawn then).</summary>
    public static bool TryGetCurrent(out ViewSetup view)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            view = default;
            return false;
        }

        view = new ViewSetup(camera.ViewMatrix, camera.ProjectionMatrix, camera.Transform.Position);
        return true;
    }
}
