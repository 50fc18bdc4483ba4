namespace Engine.RaylibBackend;

/// <summary>
/// Hands the commands queued so far to the GL driver without waiting for them. A software renderer
/// (Mesa's llvmpipe) then starts rasterising the 3D pass on its worker threads while this thread goes
/// on to build and submit the UI, instead of beginning all the pixel work at the present. raylib has
/// no call for it (see <see cref="GlExport"/>); where it is not found, frames simply are not split.
/// </summary>
internal static unsafe class GpuFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Submit()
    {
        if (Flush != null)
            Flush();
    }

    private static delegate* unmanaged<void> Find() => (delegate* unmanaged<void>)GlExport.Find("glFlush");
}
