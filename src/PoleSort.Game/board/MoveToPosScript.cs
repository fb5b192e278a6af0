namespace PoleSort.Game.Board;

/// <summary>Glides a slot marker or pole picture to a new place when the layout changes.</summary>
public class MoveToPosScript : BoardMover
{
}
