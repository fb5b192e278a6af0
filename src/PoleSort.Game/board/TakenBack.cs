namespace PoleSort.Game.Board;

/// <summary>What an undo took back: how many moves, and the coins their clears had paid.</summary>
public readonly record struct TakenBack(int Moves, int Coins);
