/// <summary>Whether a move is a punch or a kick: it picks the swing and hurt sounds and the defender's reaction.</summary>
public enum MoveKind
{
    Punch,
    Kick,
}

/// <summary>
/// One move of an attack run as its moment of impact sees it: the state the attacker plays, punch or
/// kick, and which regular move of the run it is, from 0 (the finishing move comes after the last,
/// at the run's count of regular moves).
/// </summary>
public readonly record struct AttackMove(string State, MoveKind Kind, int Index);
