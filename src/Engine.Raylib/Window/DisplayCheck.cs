namespace Engine.RaylibBackend;

/// <summary>
/// Whether a window can open at all. raylib carries on after its platform layer fails and then
/// crashes the process, so on Linux we look for a display ourselves before asking it for a window.
/// </summary>
internal static class DisplayCheck
{
    private const string X11Sockets = "/tmp/.X11-unix";

    /// <summary>False, with a one-line reason, when there is plainly no display to open a window on.</summary>
    public static bool IsAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display to open the window on (DISPLAY is not set); use --headless";
            return false;
        }

        // A local display ":N" or ":N.S" listens on a socket we can see; remote ones we leave to the platform.
        if (display[0] == ':' && Directory.Exists(X11Sockets))
        {
            var number = display[1..].Split('.')[0];
            if (!File.Exists(Path.Combine(X11Sockets, "X" + number)) && !Directory.EnumerateFileSystemEntries(X11Sockets, "X" + number).Any())
            {
                reason = $"no X server answers on display {display}; use --headless";
                return false;
            }
        }

        return true;
    }
}
