using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Finds a GL entry point that raylib does not wrap in the GL library the process already uses;
/// zero where it is not found, so callers can do without it.
/// </summary>
internal static class GlExport
{
    public static nint Find(string name)
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"] : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export))
                return export;
        }

        return 0;
    }
}
