using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Hands the commands queued so far to the GL driver without waiting for them. A software renderer
/// (Mesa's llvmpipe) then starts rasterising the 3D pass on its worker threads while this thread goes
/// on to build and submit the UI, instead of beginning all the pixel work at the present. raylib has
/// no call for it, so glFlush is looked up in the GL library the process already uses; where it is not
/// found, frames simply are not split.
/// </summary>
internal static unsafe class GpuFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Submit()
    {
        if (Flush != null)
            Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"] : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        }

        return null;
    }
}
