namespace Engine;

/// <summary>Why a store's file could not be written, in a few words a player can act on.</summary>
public static class StorageFailure
{
    private const int UnixNoSpace = 28; // ENOSPC
    private const int UnixReadOnlyFileSystem = 30; // EROFS
    private const int WindowsDiskFull = 0x70;
    private const int WindowsHandleDiskFull = 0x27;

    /// <summary>"the disk is full", "the data folder is read-only", …; otherwise the system's own message on one line.</summary>
    public static string Reason(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (error is UnauthorizedAccessException)
            return "the data folder is not writable";
        if (error is IOException)
        {
            var code = error.HResult;
            if (OperatingSystem.IsWindows() ? (code & 0xFFFF) is WindowsDiskFull or WindowsHandleDiskFull : code == UnixNoSpace)
                return "the disk is full";
            if (!OperatingSystem.IsWindows() && code == UnixReadOnlyFileSystem)
                return "the data folder is read-only";
        }

        return OneLine(error.Message);
    }

    private static string OneLine(string text) => string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
