using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Utils;

/// <summary>The chapter fight: walk-in, level after level with gold and heals, the win or the loss, the revive, and leaving.</summary>
public partial class FightManager
{
    /// <summary>Where the player and the camera stop, walking in to a chapter's first enemy.</summary>
    public const float WalkInPlayer = 9.55f;
    public const float WalkInCamera = 10f;

    private const float WalkSeconds = 2f;
    private const float WalkOn = 9f;
    private const float HealInterval = 0.4f;
    private const int HealTimes = 5;
    private const float SettleDelay = 1f;
    private const int LastRecordedChapter = 8;

    public void InitStartChapterFight(int chapter)
    {
        _fightSerial++;
        m_curFightChapter = chapter;
        m_curFightLevel = 1;
        ReviveTimes = 0;
        Stats.Begin();

        var hpLv = App.userData.HpLv;
        var damageLv = App.userData.DamageLv;
        var hp = AttriHpData.GetDataByID(hpLv) ?? throw new InvalidOperationException($"AttriHp has no row for level {hpLv}");
        var damage = AttriDamageData.GetDataByID(damageLv) ?? throw new InvalidOperationException($"AttriDamage has no row for level {damageLv}");
        m_playerRole.InitData(hp.Attri, damage.Attri);
        CreateEnemy(LevelOf(chapter, 1).EnemyId);

        var serial = _fightSerial;
        Walk(WalkInPlayer, WalkInCamera, () => WhenEnemyReady(serial, () =>
        {
            m_playerRole.ShowAnimation(GameNames.AniStates.Idle);
            UIManager.Instance.ShowView(PanelType.Fight,
            [
                Decimal(m_playerRole.m_allHp),
                Decimal(m_enemyRole!.m_allHp),
                Decimal(m_enemyRole.Id),
            ]);
            GameEvents.BoardWaitOver.Raise();
        }));
    }

    /// <summary>One revive per chapter fight: the player stands up at full health against the enemy as it was.</summary>
    public void ReviveBeginFight()
    {
        if (ReviveTimes > 0 || m_enemyRole is null)
            return;
        m_playerRole.Revive();
        Stats.Resume();
        m_playerRole.ShowAnimation(GameNames.AniStates.Idle);
        m_enemyRole.ShowAnimation(GameNames.AniStates.Idle);
        // "0" for the enemy's health leaves its bar as it is.
        UIManager.Instance.ShowView(PanelType.Fight, [Decimal(m_playerRole.m_allHp), "0", Decimal(m_enemyRole.Id)]);
        UIManager.Instance.HideView(PanelType.Settle);
        GameEvents.BoardWaitOver.Raise();
        GameEvents.BossResist.Raise(m_enemyRole.Id);
        ReviveTimes++;
    }

    /// <summary>Leaves the fight for the main screen: nothing of it goes on running, and its delayed steps find it gone.</summary>
    public void ResetPlayToMain()
    {
        _fightSerial++;
        StopAllRoutines();
        m_playerRole.AniEvent?.ClearCallBack2();
        ReleaseEnemy();
        var player = m_playerRole.m_charater.Transform;
        player.KillTweens();
        m_3DCamera.Transform.KillTweens();
        CameraShake?.Stop();
        m_playerRole.ShowAnimation(GameNames.AniStates.Idle);
        player.LocalScale = Vector3.One;
        player.LocalPosition = Vector3.Zero;
        // A finishing move cut off before its clip ended normal speed must not leave the game slowed.
        Time.TimeScale = 1f;
        GameEvents.BoardClear.Raise();
    }

    // The enemy of the current level has fallen: credit the level, then the next enemy or the win.
    private void _moveToNextLevel()
    {
        if (!App.gameControl.m_isFighting)
            return;
        var level = LevelOf(m_curFightChapter, m_curFightLevel);
        CreditGold(level.CrossReward);
        CreditGold(EnemyData.GetDataByID(level.EnemyId).DropReward);

        m_curFightLevel++;
        var next = LevelData.GetDataByChapterAndLevel(m_curFightChapter, m_curFightLevel);
        if (next is null)
        {
            WinChapter();
            return;
        }

        var serial = _fightSerial;
        var reHp = next.Value.ReHp;
        Timer.SetInterval(HealInterval, () =>
        {
            if (serial == _fightSerial)
                m_playerRole.AddHp(reHp);
        }, HealTimes);

        ReleaseEnemy();
        GameEvents.HideEnemyBlood.Raise();
        CreateEnemy(next.Value.EnemyId);
        Walk(WalkOn, WalkOn, () => WhenEnemyReady(serial, () =>
        {
            m_playerRole.ShowAnimation(GameNames.AniStates.Idle);
            GameEvents.BoardWaitOver.Raise();
            GameEvents.InitEnemyBlood.Raise(m_enemyRole!.m_allHp);
            GameEvents.BossResist.Raise(m_enemyRole.Id);
        }));
    }

    private void WinChapter()
    {
        var won = m_curFightChapter;
        if (won >= 1 && won <= LastRecordedChapter)
            SDKManager.RecordAnalysis("Chapter_" + won.ToString(CultureInfo.InvariantCulture));
        // The chapter played is the stored one, except once every chapter is won: then the last is
        // replayed and winning it again stores nothing new.
        if (App.userData.CurChapter == won)
            App.userData.AddCurChapter(1);
        _gameOver(true);
    }

    private void _gameOver(bool isWin)
    {
        Stats.Stop();
        var gold = 0;
        if (isWin)
        {
            ReleaseEnemy();
            gold = LevelData.GetChapterAllGolds(m_curFightChapter);
        }

        Time.TimeScale = 1f;
        var serial = _fightSerial;
        Timer.SetTimeout(SettleDelay, () =>
        {
            if (!IsFightStep(serial))
                return;
            UIManager.Instance.HideView(PanelType.Fight);
            UIManager.Instance.ShowView(PanelType.Settle, [isWin ? "True" : "False", Decimal(gold)]);
        });
    }

    /// <summary>Player and camera walk along the arena together; <paramref name="arrived"/> runs when the camera is there.</summary>
    private void Walk(float playerDistance, float cameraDistance, Action arrived)
    {
        m_playerRole.ShowAnimation(GameNames.AniStates.Move);
        var player = m_playerRole.m_charater.Transform;
        player.MoveZTo(player.LocalPosition.Z + playerDistance, WalkSeconds).SetEase(Ease.Linear);
        var camera = m_3DCamera.Transform;
        camera.MoveZTo(camera.LocalPosition.Z + cameraDistance, WalkSeconds).SetEase(Ease.Linear).OnComplete(arrived);
    }

    // The walk's end needs the new enemy; its template is normally cached and already standing there,
    // but one still loading is waited for rather than read as missing.
    private void WhenEnemyReady(int serial, Action step)
    {
        if (!IsFightStep(serial))
            return;
        if (m_enemyRole is not null)
            step();
        else
            StartRoutine(WaitForEnemy(serial, step));
    }

    private IEnumerator WaitForEnemy(int serial, Action step)
    {
        while (m_enemyRole is null)
            yield return null;
        if (IsFightStep(serial))
            step();
    }

    private static void CreditGold(int amount) => App.userData.AddGold(amount);

    private static LevelData.Data LevelOf(int chapter, int level) =>
        LevelData.GetDataByChapterAndLevel(chapter, level)
        ?? throw new InvalidOperationException($"Level has no row for chapter {chapter}, level {level}");

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
