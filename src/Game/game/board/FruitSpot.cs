namespace Game;

/// <summary>What the board's geometry needs to know of one fruit: where its centre is, how wide it is, and whether it is dying.</summary>
public readonly record struct FruitSpot(Vector3 position, float diameter, bool isDie);
