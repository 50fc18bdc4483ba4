/// <summary>
/// Which chapter the game plays for the stored current chapter. Winning the last configured chapter
/// stores the chapter after it, which has no levels; from then on the last chapter is played again.
/// Everything that shows or fights "the current chapter" (the fight, the board's map, the level
/// markers, the main and settle views, a chapter's gold) asks here instead of reading the store.
/// </summary>
public static class PlayableChapter
{
    /// <summary>The chapter to play for the progress stored now.</summary>
    public static int Current() => Of(App.userData.CurChapter);

    /// <summary>
    /// <paramref name="storedChapter"/> itself while it has levels; past the configured chapters, the
    /// last one of the unbroken run from chapter 1. Unchanged when no chapter has levels at all.
    /// </summary>
    public static int Of(int storedChapter)
    {
        if (LevelData.GetChapterAllLevelCount(storedChapter) > 0)
            return storedChapter;
        var last = 0;
        while (LevelData.GetChapterAllLevelCount(last + 1) > 0)
            last++;
        return last > 0 ? last : storedChapter;
    }
}
