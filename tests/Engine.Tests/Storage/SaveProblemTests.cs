/*
 * Checks how storage failures become short texts and when SecurePrefs.SaveProblem is set and
 * cleared. Real failures are provoked by putting a folder or a file where the store needs the
 * opposite, inside a temporary directory made for each test.
 */
namespace Engine.Tests.Storage;

/// <summary>What the progress store says when it cannot save, for the game to tell the player.</summary>
public sealed class SaveProblemTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose()
    {
        SecurePrefs.ResetForTests();
        _dir.Dispose();
    }

    /// <summary>
    /// The disk-full case carries an HResult that differs by platform; unchecked is needed because
    /// the Windows value does not fit a positive int. The last case shows line breaks and runs of
    /// blanks folded into single spaces.
    /// </summary>
    public static TheoryData<Exception, string> Reasons => new()
    {
        { new UnauthorizedAccessException("Access to the path '/x/progress.dat.tmp' is denied."), "the data folder is not writable" },
        { new IOException("No space left on device", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28), "the disk is full" },
        { new IOException("something odd\nhappened\r\n  twice"), "something odd happened twice" },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void A_failure_reads_as_a_few_words_on_one_line(Exception error, string reason) =>
        Assert.Equal(reason, StorageFailure.Reason(error));

    [Fact]
    public void A_failing_write_is_the_save_problem_until_a_write_succeeds_again()
    {
        SecurePrefs.Open(_dir.Path);
        SecurePrefs.SetInt("kg", 1);
        Assert.Null(SecurePrefs.SaveProblem);

        // A non-empty folder under the temporary file's name keeps the store from writing that
        // file.
        var blocker = _dir.File(SecurePrefs.FileName + ".tmp");
        Directory.CreateDirectory(Path.Combine(blocker, "inside"));
        SecurePrefs.SetInt("kg", 2);
        Assert.Equal("the data folder is not writable", SecurePrefs.SaveProblem);
        Assert.Equal(2, SecurePrefs.GetInt("kg", 0)); // kept in memory

        Directory.Delete(blocker, recursive: true);
        SecurePrefs.SetInt("kg", 3);
        Assert.Null(SecurePrefs.SaveProblem);
        // Resetting and reopening drops the values held in memory, so the 3 must come from disk.
        SecurePrefs.ResetForTests();
        SecurePrefs.Open(_dir.Path);
        Assert.Equal(3, SecurePrefs.GetInt("kg", 0));
    }

    [Fact]
    public void A_folder_that_cannot_be_used_is_the_save_problem_from_the_start()
    {
        // A plain file cannot contain a folder, so opening a path below it fails.
        var file = _dir.File("a-file");
        File.WriteAllText(file, "");

        SecurePrefs.Open(Path.Combine(file, "progress"));

        Assert.False(SecurePrefs.IsOpen);
        Assert.NotNull(SecurePrefs.SaveProblem);
        Assert.DoesNotContain('\n', SecurePrefs.SaveProblem);
    }
}
