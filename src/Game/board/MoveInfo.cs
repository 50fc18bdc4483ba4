using System.Numerics;

/// <summary>The path of one item during a refill, in the board's local space.</summary>
public readonly record struct MoveInfo(Vector3 startPoint, Vector3[] pathPoints);
