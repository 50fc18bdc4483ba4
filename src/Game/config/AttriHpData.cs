/// <summary>Upgrade ladder of the player's health, keyed by upgrade level.</summary>
public sealed class AttriHpData : UpgradeLadder<AttriHpData>
{
    public AttriHpData()
    {
    }
}
