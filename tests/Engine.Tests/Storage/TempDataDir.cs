namespace Engine.Tests.Storage;

/// <summary>A fresh data folder per test, with both stores back to their unopened state around it.</summary>
public sealed class TempDataDir : IDisposable
{
    public TempDataDir()
    {
        Log.ConsoleEnabled = false;
        Prefs.ResetForTests();
        SecurePrefs.ResetForTests();
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "foodbrawl-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Names of the files in the folder that start with <paramref name="prefix"/>.</summary>
    public string[] FilesStartingWith(string prefix) =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Where(n => n!.StartsWith(prefix, StringComparison.Ordinal)).Select(n => n!).Order().ToArray();

    public void Dispose()
    {
        Prefs.ResetForTests();
        SecurePrefs.ResetForTests();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
