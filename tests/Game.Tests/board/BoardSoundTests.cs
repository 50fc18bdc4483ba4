/*
 * Draws chains on a live board and compares the names of the sounds that start, in order. The
 * constructor caches a clip for each board sound, starts SoundManager and installs Ears, which
 * writes the name of each playing source's object into _heard. Draw presses and keeps holding,
 * Release ends the chain, and StepSeconds lets the refill run. Tests clear _heard after the setup
 * touches when only the next action counts.
 */
using Engine;
using Utils;

namespace Game.Tests.board;

/// <summary>
/// The board answers every step with a sound, started in the very frame the finger's step is read:
/// heard here by name through the audio observer the window's player listens on.
/// </summary>
public sealed class BoardSoundTests : BoardTestBase
{
    private readonly List<string> _heard = new();

    public BoardSoundTests()
    {
        string[] names =
        [
            .. GameNames.Sounds.LinkTicks, GameNames.Sounds.LinkBack, .. GameNames.Sounds.ReleaseWhooshes, GameNames.Sounds.MutlyMade,
            GameNames.Sounds.MutlyTaken, .. GameNames.Sounds.FudgeCracks, GameNames.Sounds.BoardShuffle,
        ];
        // Each clip is stored under the path that FunUtil builds from its name.
        foreach (var name in names)
            ResCacher.CacheSound(FunUtil.GetSoundPathByName(name), new AudioClip(name, 0.2f));
        SoundManager.Init();
        AudioSources.Observer = new Ears(_heard);
    }

    public override void Dispose()
    {
        // The observer is static, so it is taken off here or later tests would go on writing into
        // this list.
        AudioSources.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void Each_link_ticks_a_step_higher_up_to_the_cap_and_a_link_taken_back_ticks_low_in_the_frame_of_the_touch()
    {
        BuildBoard(TenFours);
        Press(0);
        Assert.Equal(["LinkTick1"], _heard);
        // The path runs right along the bottom row, up to cell 11 and back left to 8. That makes
        // ten links, and the ninth and tenth repeat LinkTick8.
        DragThrough(1, 2, 3, 4, 5, 11, 10, 9, 8);
        Assert.Equal(["LinkTick1", "LinkTick2", "LinkTick3", "LinkTick4", "LinkTick5", "LinkTick6", "LinkTick7", "LinkTick8", "LinkTick8", "LinkTick8"], _heard);

        _heard.Clear();
        // Cell 9 is the link before the last, so going back to it takes cell 8 out of the chain.
        DragThrough(9);
        Assert.Equal(["LinkBack"], _heard);
    }

    [Theory]
    [InlineData(2, "ChainWhoosh1")]
    [InlineData(3, "ChainWhoosh1")]
    [InlineData(4, "ChainWhoosh2")]
    [InlineData(6, "ChainWhoosh3")]
    [InlineData(8, "ChainWhoosh3")]
    [InlineData(9, "ChainWhoosh4")]
    public void Release_whooshes_by_the_chain_s_length(int length, string whoosh)
    {
        BuildBoard(TenFours);
        int[] snake = [0, 1, 2, 3, 4, 5, 11, 10, 9, 8];
        // The chain is the first cells of the snake, and each of them touches the next.
        Draw(snake[..length]);
        _heard.Clear();
        Release();
        Assert.Equal([whoosh], _heard);
    }

    [Fact]
    public void A_one_cell_release_makes_no_whoosh()
    {
        BuildBoard(TenFours);
        Press(0);
        _heard.Clear();
        Release();
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_multiplier_taken_in_stings_and_a_chain_that_used_one_makes_none()
    {
        BuildBoard(
            "5 5 5 5 5 5",
            "5 5 5 5 5 5",
            "5 5 5 5 5 5",
            "5 5 5 5 5 5",
            "5 5 5 5 5 5",
            "4 M3 4 4 4 4");
        // The multiplier in cell 1 counts as the second link: it ticks like any other and then
        // adds its own sound.
        Draw(0, 1, 2);
        Assert.Equal(["LinkTick1", "LinkTick2", "MutlyTaken", "LinkTick3"], _heard);
        Release();
        // A chain of four is heard making its multiplier within one second, so two seconds of
        // silence is a real answer.
        StepSeconds(2f);
        Assert.DoesNotContain("MutlyMade", _heard);
    }

    [Fact]
    public void A_chain_of_four_stings_when_the_refill_makes_its_multiplier()
    {
        BuildBoard(TenFours);
        Draw(0, 1, 2, 3);
        Release();
        // Releasing does not make the multiplier; it comes later, with the refill.
        Assert.DoesNotContain("MutlyMade", _heard);
        StepSeconds(1f);
        Assert.Single(_heard, "MutlyMade");
    }

    [Fact]
    public void Each_fudge_stage_cracks_with_its_own_sound()
    {
        BuildBoard(
            "4 4 4 4 4 4",
            "4 4 4 4 4 4",
            "4 4 4 4 4 4",
            "4 4 4 4 4 4",
            "1 2 3 4 4 4",
            "5 5 5 4 4 4");
        // The chain lies directly below the three fudges in cells 6, 7 and 8, so one release hits
        // each of them.
        Draw(0, 1, 2);
        _heard.Clear();
        Release();
        Assert.Equal(["ChainWhoosh1", "FudgeCrack3", "FudgeCrack2", "FudgeCrack1"], _heard);
    }

    [Fact]
    public void With_sound_switched_off_the_board_s_sounds_start_muted()
    {
        Prefs.SetInt(Const.SOUND_PREFS, 0);
        BuildBoard(TenFours);
        Press(0);
        // The source is still created and found by its sound's name; the setting mutes it and does
        // not skip it.
        var tick = GameObject.Find("sound_play_object")!.Transform.Find("LinkTick1")!.GameObject.GetComponent<AudioSource>()!;
        Assert.True(tick.Mute);
        // The key is removed so that the muted setting does not outlast this test.
        Prefs.DeleteKey(Const.SOUND_PREFS);
    }

    /// <summary>
    /// Rows are written top first, so the fours fill cells 0 to 11, of which the longest chain here
    /// uses ten.
    /// </summary>
    private static readonly string[] TenFours =
    [
        "5 5 5 5 5 5",
        "5 5 5 5 5 5",
        "5 5 5 5 5 5",
        "5 5 5 5 5 5",
        "4 4 4 4 4 4",
        "4 4 4 4 4 4",
    ];

    /// <summary>
    /// Shares its list with the test, so a sound is visible there as soon as it plays; stops are
    /// not recorded.
    /// </summary>
    private sealed class Ears(List<string> heard) : IAudioPlaybackObserver
    {
        public void OnPlay(AudioSource source) => heard.Add(source.GameObject.Name);

        public void OnStop(AudioSource source)
        {
        }
    }
}
