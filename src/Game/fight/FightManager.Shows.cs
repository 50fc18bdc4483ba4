using System.Numerics;
using Utils;

/// <summary>The small shows of the main screen (a bought upgrade) and the coins of a kill.</summary>
public partial class FightManager
{
    // Upgrade effects rise from the player's feet, a little below the root.
    private static readonly Vector3 UpgradeEffectOffset = new(0f, -0.09f, 0f);

    public void ShowAddHpAni() => ShowUpgrade(GameNames.AniStates.BleedUpgrade, GameNames.Sounds.UpgradeHealth);

    public void ShowAddAtkAni() => ShowUpgrade(GameNames.AniStates.AtkUpgrade, GameNames.Sounds.UpgradeDamage);

    public void ShowAddOfflineAni() => ShowUpgrade(GameNames.AniStates.IncomeUpgrade, GameNames.Sounds.UpgradeCoins);

    public void ShowKillAward()
    {
        SoundManager.PlaySound(GameNames.Sounds.CoinsClaimed, false);
        if (m_enemyRole is not null)
            FunUtil.ShowEffect(GameNames.Effects.CoinDrop, m_enemyRole.m_charater.Transform, Vector3.Zero);
    }

    public void ShowSingleEatFood() => m_playerRole.EatFood();

    // The state and its effect share one name.
    private void ShowUpgrade(string state, string sound)
    {
        m_playerRole.ShowAnimation(state);
        SoundManager.PlaySound(sound, false);
        FunUtil.ShowEffect(state, m_playerRole.m_charater.Transform, UpgradeEffectOffset);
    }
}
