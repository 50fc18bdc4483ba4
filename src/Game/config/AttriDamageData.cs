/// <summary>Upgrade ladder of the player's damage, keyed by upgrade level.</summary>
public sealed class AttriDamageData : UpgradeLadder<AttriDamageData>
{
    public AttriDamageData()
    {
    }
}
