/// <summary>Upgrade ladder of the player's offline income (gold per hour), keyed by upgrade level.</summary>
public sealed class AttriOfflineData : UpgradeLadder<AttriOfflineData>
{
    public AttriOfflineData()
    {
    }
}
