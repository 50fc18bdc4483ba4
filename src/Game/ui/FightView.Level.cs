using System.Globalization;
using System.Numerics;
using Engine;
using Utils;

// The chapter and the enemy: "LEVEL n" with one marker per level (won, being fought, boss), the
// enemy's name and displayed level, and one tip per food the enemy is weak or resistant against.
public partial class FightView
{
    private const string LevelPrefix = "LEVEL ";
    private const string DamagePrefix = "Damage x ";

    private void _updateShowCurLv()
    {
        var chapter = PlayableChapter.Current();
        if (m_lvText is not null)
            m_lvText.Value = LevelPrefix + chapter.ToString(CultureInfo.InvariantCulture);
        foreach (var marker in m_lvItemList)
            HideAndDestroy(marker);
        m_lvItemList.Clear();
        var count = LevelData.GetChapterAllLevelCount(chapter);
        if (count <= 0 || m_lvItem is null || m_itemGroup is null)
            return;
        var current = App.fightManager?.m_curFightLevel ?? 0;
        for (var level = 1; level <= count; level++)
        {
            var marker = GameObject.Instantiate(m_lvItem, m_itemGroup);
            marker.Transform.LocalScale = Vector3.One;
            marker.Transform.LocalPosition = Vector3.Zero;
            marker.SetActive(true);
            var record = LevelData.GetDataByChapterAndLevel(chapter, level);
            ShowMarker(marker, won: level < current, now: level == current, isBoss: record is { } r && EnemyData.IsEnemyBoss(r.EnemyId));
            m_lvItemList.Add(marker);
        }
    }

    /// <summary>Gives a level marker its look: lit when won, ringed while fought, and only the crowned badge for a boss.</summary>
    public static void ShowMarker(GameObject marker, bool won, bool now, bool isBoss)
    {
        var ring = marker.Transform.Find(GameNames.FightPanel.MarkerNow)?.GameObject;
        var light = marker.Transform.Find(GameNames.FightPanel.MarkerLight)?.GameObject;
        var boss = marker.Transform.Find(GameNames.FightPanel.MarkerBoss)?.GameObject;
        if (now)
            SwitchOn(ring);
        else if (won)
            SwitchOn(light);
        ring?.SetActive(!isBoss);
        light?.SetActive(!isBoss);
        var image = marker.GetComponent<Image>();
        if (image is not null)
            image.Enabled = !isBoss;
        boss?.SetActive(isBoss);
    }

    private void _updateEnemyName(string id)
    {
        var record = EnemyData.GetDataByID(int.Parse(id, NumberStyles.Integer, CultureInfo.InvariantCulture));
        var levels = record.LevelZoomList;
        // An enemy that lists no levels shows none, rather than failing the fight.
        if (m_enemyLv is not null)
        {
            m_enemyLv.Value = levels.Count == 0
                ? ""
                : LevelPrefix + levels[MathUtil.RangeByRandomSeed(0, levels.Count)].ToString(CultureInfo.InvariantCulture);
        }

        if (m_enemyName is not null)
            m_enemyName.Value = record.Name;
    }

    private void _updateBossResist(int id)
    {
        _clearShow();
        if (m_tipsGroup is null)
            return;
        var record = EnemyData.GetDataByID(id);
        foreach (var pair in record.SpecialTypeList)
        {
            if (pair[1] > 1f)
            {
                var tip = AddTip(m_mutlyItem, (int)pair[0]);
                var text = tip?.Transform.Find(GameNames.FightPanel.TipText)?.GameObject.GetComponent<Text>();
                if (text is not null)
                    text.Value = DamagePrefix + pair[1].ToString(CultureInfo.InvariantCulture);
            }
        }

        foreach (var pair in record.SpecialTypeList)
        {
            if (pair[1] < 1f)
                AddTip(m_resistItem, (int)pair[0]);
        }
    }

    /// <summary>A copy of a tip template in the tips row, showing the food of <paramref name="foodId"/>.</summary>
    public GameObject? AddTip(GameObject? template, int foodId)
    {
        if (template is null || m_tipsGroup is null)
            return null;
        var tip = GameObject.Instantiate(template, m_tipsGroup);
        var image = tip.Transform.Find(GameNames.FightPanel.TipImage)?.GameObject.GetComponent<Image>();
        if (image is not null)
            image.Sprite = ResCacher.GetCachedIcon(FunUtil.GetFoodIcon(foodId));
        tip.Transform.LocalScale = Vector3.One;
        tip.Transform.LocalPosition = Vector3.Zero;
        tip.SetActive(true);
        return tip;
    }

    private void _clearShow()
    {
        if (m_tipsGroup is null)
            return;
        for (var i = m_tipsGroup.ChildCount - 1; i >= 0; i--)
            HideAndDestroy(m_tipsGroup.GetChild(i).GameObject);
    }

    private static void SwitchOn(GameObject? node)
    {
        var toggle = node?.GetComponent<Toggle>();
        if (toggle is not null)
            toggle.IsOn = true;
    }

    // Hidden first, so that the row neither lays out nor draws it in the frame it is destroyed in.
    private static void HideAndDestroy(GameObject node)
    {
        if (!node.IsAlive())
            return;
        node.SetActive(false);
        node.Destroy();
    }
}
