namespace Content.Effects;

/// <summary>
/// Effects that the fighters' clips spawn by name through <c>Callback5</c>, beside the ones the
/// game code names itself (<see cref="GameNames.Effects"/>). Only content uses these names.
/// </summary>
public static class ClipEffects
{
    /// <summary>A flare of power as a finishing move winds up.</summary>
    public const string PowerUp = "power_up";

    /// <summary>A puff of dust under the feet where a jump lands.</summary>
    public const string LandDust = "land_dust";

    /// <summary>Dust thrown up along a knocked-out body as it hits the ground behind its feet.</summary>
    public const string FallDust = "fall_dust";

    /// <summary>A small kick of dust at each running step.</summary>
    public const string StepDust = "step_dust";

    public static readonly string[] All = [PowerUp, LandDust, FallDust, StepDust];
}
