using Engine;

namespace Content.Roster;

/// <summary>Which part of the roster a fighter comes from.</summary>
public enum FighterKind
{
    Player,
    Regular,
    Boss,
}

/// <summary>
/// One fighter of the roster: who it is in the tables (name, template, description, stat shapes,
/// foods it is weak or resistant to, fight-back buffs) and how it looks.
/// </summary>
public sealed record FighterEntry(
    FighterKind Kind,
    string Name,
    string Prefab,
    string Desc,
    double? HpShape,
    double? DamageShape,
    IReadOnlyList<(int Food, double Multiplier)> Special,
    IReadOnlyList<int> Buffs,
    FighterLook Look)
{
    public bool IsBoss => Kind == FighterKind.Boss;
}

/// <summary>How a fighter is built from the shared skeleton and the part library.</summary>
public sealed record FighterLook(FighterBuild Build, FighterPalette Colors, string Hair, string Face, IReadOnlyList<string> Wear, FighterMotion Motion);

/// <summary>
/// Proportions against the player's: <see cref="Size"/> scales the whole figure, <see cref="Girth"/>
/// the torso's width and depth, <see cref="Head"/> the head, <see cref="Limbs"/> the thickness of
/// arms and legs; <see cref="Belly"/> (0 … 1) adds a round belly.
/// </summary>
public sealed record FighterBuild(float Size, float Girth, float Head, float Belly, float Limbs);

/// <summary>The colours every part of a figure takes its own from.</summary>
public sealed record FighterPalette(Color Skin, Color Hair, Color Top, Color Bottom, Color Shoes, Color Gloves, Color Accent, Color Trim);

/// <summary>
/// How a fighter moves at rest: <see cref="Tempo"/> speeds its idle and charge loops up or down,
/// <see cref="Sway"/> scales how far it rocks in them. Strikes and falls keep one timing for everyone.
/// </summary>
public sealed record FighterMotion(float Tempo, float Sway);

/// <summary>The whole roster, in file order: the player, the regular enemies, the bosses (the table generator names which boss ends each chapter).</summary>
public sealed record FighterRoster(FighterEntry Player, IReadOnlyList<FighterEntry> Regulars, IReadOnlyList<FighterEntry> Bosses)
{
    /// <summary>Every fighter: the player first, then regulars, then bosses.</summary>
    public IEnumerable<FighterEntry> All => Regulars.Concat(Bosses).Prepend(Player);

    public IEnumerable<FighterEntry> Enemies => Regulars.Concat(Bosses);

    public FighterEntry? Find(string prefab) => All.FirstOrDefault(f => f.Prefab == prefab);
}
