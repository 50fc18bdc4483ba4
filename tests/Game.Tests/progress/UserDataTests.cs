/*
 * Checks stored player progress: starting values, setter limits, saturating additions, change
 * events, and recovery after the store is reopened. UserData reads and writes through the static
 * SecurePrefs store, so a value set on one instance shows up in another, and several tests rely on
 * that. The constructor and Dispose reset that store and the shared event dispatcher around each
 * test. Tests about restarts open the store on a folder of their own, then reset and reopen it to
 * force a read from disk.
 */
using Engine;

namespace Game.Tests.progress;

public sealed class UserDataTests : IDisposable
{
    /// <summary>
    /// The name is unique for each test instance, so runs do not meet in one folder. Nothing
    /// creates it here, which is why Dispose checks that it exists before deleting it.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "foodbrawl-userdata-" + Guid.NewGuid().ToString("N"));
    private readonly UserData _userData = new();
    private readonly List<string> _events = new();

    /// <summary>
    /// A new dispatcher drops handlers left on the old one. The handlers read the value back when
    /// the event arrives, so an event raised before storing would record the old number.
    /// </summary>
    public UserDataTests()
    {
        Log.ConsoleEnabled = false;
        SecurePrefs.ResetForTests();
        App.eventDispatcher = new EventDispatcher();
        App.eventDispatcher.Regist(EventConstDefine.UPDATE_GOLD, () => _events.Add($"gold {App.userData.Gold}"));
        App.eventDispatcher.Regist(EventConstDefine.UPDATE_DIAMOND, () => _events.Add($"diamond {App.userData.Diamond}"));
    }

    /// <summary>
    /// The store is reset before its folder is deleted, and the new dispatcher lets go of the
    /// handlers that hold this instance's event list.
    /// </summary>
    public void Dispose()
    {
        SecurePrefs.ResetForTests();
        App.eventDispatcher = new EventDispatcher();
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Also used for a progress file that could not be recovered, so both cases must end in the
    /// same state. The time is text, and "0" means that none has been stored yet.
    /// </summary>
    private static void AssertFreshInstall(UserData data)
    {
        Assert.True(data.NewUser);
        Assert.Equal(0, data.Gold);
        Assert.Equal(0, data.Diamond);
        Assert.Equal(1, data.DamageLv);
        Assert.Equal(1, data.HpLv);
        Assert.Equal(1, data.OffLineLv);
        Assert.Equal(1, data.CurChapter);
        Assert.Equal("0", data.LastDrawOffline);
    }

    [Fact]
    public void A_fresh_install_starts_from_the_documented_values()
    {
        AssertFreshInstall(_userData);
        Assert.Empty(_events);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void NewUser_is_stored_as_zero_while_new_and_one_afterwards(bool value, int stored)
    {
        // The opposite value goes in first, so the final state must come from the second
        // assignment. For true the store goes 1, then 0.
        _userData.NewUser = !value;
        _userData.NewUser = value;

        // The fallback of -1 keeps a missing key from passing as a stored 0.
        Assert.Equal(stored, SecurePrefs.GetInt(UserDataDefine.KEY_NEW_USER, -1));
        Assert.Equal(value, _userData.NewUser);
    }

    /// <summary>
    /// Each row holds property, key, value set and value stored. Currencies have a floor of 0,
    /// levels and the chapter a floor of 1. The keys are spelled out instead of taken from
    /// UserDataDefine, so changing one, which would cut existing saves off from their values, fails
    /// here.
    /// </summary>
    public static TheoryData<string, string, int, int> Clamps => new()
    {
        { "Gold", "kg", -50, 0 },
        { "Gold", "kg", 0, 0 },
        { "Gold", "kg", 1234, 1234 },
        { "Diamond", "kd", -1, 0 },
        { "Diamond", "kd", 9, 9 },
        { "DamageLv", "kdl", 0, 1 },
        { "DamageLv", "kdl", 4, 4 },
        { "HpLv", "khl", 0, 1 },
        { "HpLv", "khl", -3, 1 },
        { "OffLineLv", "kol", int.MinValue, 1 },
        { "OffLineLv", "kol", 2, 2 },
        { "CurChapter", "kcc", 0, 1 },
        { "CurChapter", "kcc", 7, 7 },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void Setters_clamp_and_store_under_their_key(string property, string key, int value, int stored)
    {
        var info = typeof(UserData).GetProperty(property)!;
        info.SetValue(_userData, value);

        // Checks the stored number as well as the getter, so clamping only on reading would not
        // pass: Gold set to -50 must be stored as 0.
        Assert.Equal(stored, SecurePrefs.GetInt(key, -99));
        Assert.Equal(stored, info.GetValue(_userData));
    }

    // property, stored before, amount added, stored after
    public static TheoryData<string, int, long, int> Additions => new()
    {
        { "Gold", int.MaxValue - 5, 10, int.MaxValue }, // `Gold += 10` would wrap and store 0
        { "Gold", int.MaxValue, int.MaxValue, int.MaxValue },
        { "Gold", 0, long.MaxValue, int.MaxValue },
        { "Gold", 100, -150, 0 },
        { "Gold", 100, long.MinValue, 0 },
        { "Gold", 100, -100, 0 },
        { "Gold", 40, 2, 42 },
        { "Gold", 10, 3L * int.MaxValue, int.MaxValue }, // an hourly rate times many hours
        { "Diamond", int.MaxValue - 1, 2, int.MaxValue },
        { "Diamond", 3, -4, 0 },
        { "DamageLv", int.MaxValue, 1, int.MaxValue },
        { "DamageLv", 1, 1, 2 },
        { "HpLv", 3, -10, 1 },
        { "HpLv", int.MaxValue, long.MaxValue, int.MaxValue },
        { "OffLineLv", 1, int.MinValue, 1 },
        { "CurChapter", int.MaxValue, 1, int.MaxValue },
        { "CurChapter", 9, 1, 10 },
    };

    /// <summary>
    /// Limits must apply before any narrowing or overflow. Casting long.MaxValue to int gives -1,
    /// which would leave 0 gold instead of the maximum, and int.MaxValue + long.MaxValue overflows
    /// even a long.
    /// </summary>
    [Theory]
    [MemberData(nameof(Additions))]
    public void Additions_saturate_at_the_top_and_never_fall_below_the_floor(string property, int before, long amount, int after)
    {
        var info = typeof(UserData).GetProperty(property)!;
        info.SetValue(_userData, before);
        // Setting the starting amount raises an event of its own for gold and diamonds; clearing
        // leaves only what the addition raises.
        _events.Clear();

        // The amount is passed as a boxed long, and reflection does not narrow it, so an Add
        // method taking an int would throw here.
        typeof(UserData).GetMethod("Add" + property)!.Invoke(_userData, [amount]);

        Assert.Equal(after, info.GetValue(_userData));
        // One addition must raise exactly one event, carrying the limited total: 100 gold with
        // -150 added reports "gold 0".
        if (property is "Gold" or "Diamond")
            Assert.Equal($"{property.ToLowerInvariant()} {after}", Assert.Single(_events));
    }

    [Fact]
    public void A_null_collection_time_is_stored_as_no_time_yet()
    {
        // A real time is stored first, so the null has to overwrite it and not merely leave the
        // default in place.
        _userData.LastDrawOffline = "1700000000";
        _userData.LastDrawOffline = null;

        Assert.Equal("0", SecurePrefs.GetString(UserDataDefine.KEY_LAST_DRAW_OFFLINE, "absent"));
        Assert.Equal("0", _userData.LastDrawOffline);
    }

    [Fact]
    public void Gold_and_diamond_raise_their_event_after_storing_on_every_set()
    {
        // Setting -50 reports 0, since clamping comes before the event, and setting 0 over 0 or 5
        // over 5 still raises one. Listeners cannot take an event as proof that the amount
        // changed.
        App.userData.Gold = 30;
        App.userData.Gold = -50;
        App.userData.Gold = 0;
        App.userData.Diamond = 5;
        App.userData.Diamond = 5;

        Assert.Equal(new[] { "gold 30", "gold 0", "gold 0", "diamond 5", "diamond 5" }, _events);
    }

    /// <summary>
    /// Each value differs from its fresh default, so the silence is not due to unchanged values.
    /// </summary>
    [Fact]
    public void The_other_properties_raise_nothing()
    {
        _userData.NewUser = false;
        _userData.DamageLv = 2;
        _userData.HpLv = 2;
        _userData.OffLineLv = 2;
        _userData.CurChapter = 2;
        _userData.LastDrawOffline = "1700000000";

        Assert.Empty(_events);
    }

    [Fact]
    public void LastDrawOffline_is_stored_as_given()
    {
        // The setter does not parse the text, so code that reads the time must cope with something
        // that is not a number.
        _userData.LastDrawOffline = "not a number";

        Assert.Equal("not a number", SecurePrefs.GetString(UserDataDefine.KEY_LAST_DRAW_OFFLINE, ""));
        Assert.Equal("not a number", _userData.LastDrawOffline);
    }

    [Fact]
    public void Progress_survives_a_restart()
    {
        SecurePrefs.Open(_dataDir);
        _userData.Gold = 420;
        _userData.CurChapter = 3;
        _userData.NewUser = false;
        _userData.LastDrawOffline = "1700000000";

        // The reset drops what is held in memory, so the values below can only come from the file.
        // HpLv was never written and still reads 1.
        SecurePrefs.ResetForTests();
        SecurePrefs.Open(_dataDir);
        var next = new UserData();

        Assert.Equal(420, next.Gold);
        Assert.Equal(3, next.CurChapter);
        Assert.False(next.NewUser);
        Assert.Equal("1700000000", next.LastDrawOffline);
        Assert.Equal(1, next.HpLv);
    }

    [Fact]
    public void The_guides_shown_are_kept_with_the_progress_and_a_save_from_before_them_has_shown_none()
    {
        // A save written before the guides existed: the eight entries and nothing else.
        SecurePrefs.Open(_dataDir);
        _userData.Gold = 75;
        _userData.CurChapter = 2;
        SecurePrefs.ResetForTests();
        SecurePrefs.Open(_dataDir);
        Assert.All(Enum.GetValues<FirstTimeGuide>(), guide => Assert.False(_userData.HasShownGuide(guide)));

        // Weakness is marked twice on purpose: marking must set a bit, as toggling it would clear
        // the guide again. All marks share one stored integer.
        _userData.MarkGuideShown(FirstTimeGuide.Weakness);
        _userData.MarkGuideShown(FirstTimeGuide.FirstChain);
        _userData.MarkGuideShown(FirstTimeGuide.Weakness);
        SecurePrefs.ResetForTests();
        SecurePrefs.Open(_dataDir);

        Assert.True(_userData.HasShownGuide(FirstTimeGuide.FirstChain));
        Assert.True(_userData.HasShownGuide(FirstTimeGuide.Weakness));
        Assert.False(_userData.HasShownGuide(FirstTimeGuide.Multiplier));
        Assert.Equal((75, 2), (_userData.Gold, _userData.CurChapter)); // every other entry as it was
        Assert.Equal((int)(FirstTimeGuide.FirstChain | FirstTimeGuide.Weakness), SecurePrefs.GetInt(UserDataDefine.KEY_GUIDES_SHOWN, -1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_truncated_progress_file_is_recovered_without_a_crash(bool withBackup)
    {
        SecurePrefs.Open(_dataDir);
        // Two writes are needed: the second leaves the 100 version as the backup, so recovery
        // brings back 100 and loses only the 200.
        _userData.Gold = 100;
        _userData.Gold = 200;
        var file = Path.Combine(_dataDir, SecurePrefs.FileName);
        if (!withBackup)
            File.Delete(file + ".bak");
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length / 3)]);

        // Capturing starts before the store is reopened, as the damaged file is met from there on.
        using var log = Log.Capture();
        SecurePrefs.ResetForTests();
        SecurePrefs.Open(_dataDir);
        var next = new UserData();

        if (withBackup)
            Assert.Equal(100, next.Gold);
        else
            AssertFreshInstall(next);
        Assert.NotEmpty(log.Messages(LogLevel.Warning));
        Assert.Single(Directory.GetFiles(_dataDir, SecurePrefs.FileName + ".corrupt-*"));

        // After recovery the store must still accept new values.
        next.Gold = 5;
        Assert.Equal(5, next.Gold);
    }
}
