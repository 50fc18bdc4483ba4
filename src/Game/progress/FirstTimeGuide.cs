/// <summary>The guides a new player sees once per installation, stored as flags with the progress.</summary>
[Flags]
public enum FirstTimeGuide
{
    /// <summary>The hand that draws the first chain; done once the player's own first chain is released.</summary>
    FirstChain = 1,

    /// <summary>The caption over the first multiplier tile.</summary>
    Multiplier = 2,

    /// <summary>The caption over the first weakness tip.</summary>
    Weakness = 4,
}
