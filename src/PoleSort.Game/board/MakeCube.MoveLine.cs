using System.Numerics;

namespace PoleSort.Game.Board;

public partial class MakeCube
{
    private const float MoveLineSeconds = 0.45f;
    private static readonly Vector3 MoveLineLift = new(0f, 9f, 0f);

    /// <summary>Flashes a bracket from the run's top cell up, across and down to the slot it lands in.</summary>
    private void FlashMoveLine(Vector3 start, Vector3 end, float seconds = MoveLineSeconds)
    {
        float top = MathF.Max(start.Y, end.Y) + MoveLineLift.Y;
        SceneObject.SendMessage("SetLine0", start);
        SceneObject.SendMessage("SetLine1", start with { Y = top });
        SceneObject.SendMessage("SetLine2", end with { Y = top });
        SceneObject.SendMessage("SetLine3", end);
        SceneObject.SendMessage("StartLine", seconds);
    }
}
