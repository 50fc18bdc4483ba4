using System.Globalization;
using Engine;

/// <summary>The offline-income half of the main view: which button the card shows, and collecting.</summary>
public partial class MainView
{
    /// <summary>
    /// Collects the whole hours since the last collection at the current rate; the rest of an hour is
    /// lost. A clock set back before the stored time pays nothing and leaves the stored time as it is.
    /// </summary>
    public void _onClickGetOffline()
    {
        var now = WallClock.UtcNowSeconds;
        var last = OfflineIncome.ParseLastDraw(App.userData.LastDrawOffline);
        var rate = AttriOfflineData.GetDataByID(App.userData.OffLineLv) is { } row ? row.Attri : 0;
        // Without a stored time nothing has been earned yet: a literal count would pay every hour since 1970.
        var hours = OfflineIncome.NeedsStart(last) ? 0 : OfflineIncome.WholeHours(last, now);
        App.userData.AddGold(OfflineIncome.Payout(rate, hours));
        App.userData.LastDrawOffline = OfflineIncome.CollectedAt(last, now).ToString(CultureInfo.InvariantCulture);
        _onUpdateCost();
    }

    // The collect button replaces the offline upgrade button once a whole hour has passed.
    private void ShowOfflineClaimState()
    {
        var now = WallClock.UtcNowSeconds;
        var last = OfflineIncome.ParseLastDraw(App.userData.LastDrawOffline);
        if (OfflineIncome.NeedsStart(last))
        {
            App.userData.LastDrawOffline = now.ToString(CultureInfo.InvariantCulture);
            last = now;
        }

        var canCollect = OfflineIncome.WholeHours(last, now) >= 1;
        m_offlineBtn.GameObject.SetActive(!canCollect);
        m_getOfflineBtn.GameObject.SetActive(canCollect);
    }
}
