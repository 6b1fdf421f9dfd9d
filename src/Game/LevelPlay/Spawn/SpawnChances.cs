namespace Corvane;

/// <summary>One row of a spawn table: the colour-group chances (target / board / different) and the size chances (1 to 4).</summary>
public readonly record struct SpawnChances(float Target, float Board, float Different, float Size1, float Size2, float Size3, float Size4);
