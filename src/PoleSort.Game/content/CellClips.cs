using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>
/// The cell pictures' hop and landing, in the picture's own units (3.2 wide; the board shows it five times larger).
/// A squash lowers the top and keeps the feet down, so the offsets follow the scale.
/// </summary>
public static class CellClips
{
    private const float HalfHeight = 1.6f;

    public static AnimationClip Jump() => new(
        "Jump",
        false,
        Pose(0f, 0f, 1f, 1f),
        Pose(0.07f, 0f, 1.12f, 0.86f),
        Pose(0.2f, 1.4f, 0.92f, 1.1f, 6f),
        Pose(0.34f, 0.5f, 1f, 1f));

    public static AnimationClip Home() => new(
        "Home",
        false,
        Pose(0f, 0.3f, 1f, 1f),
        Pose(0.06f, 0f, 1.2f, 0.78f),
        Pose(0.16f, 0.1f, 0.95f, 1.06f),
        Pose(0.26f, 0f, 1f, 1f));

    private static Keyframe Pose(float t, float lift, float sx, float sy, float rotZ = 0f) =>
        new(t, new Vector3(0f, lift - (HalfHeight * (1f - sy)), 0f), new Vector3(sx, sy, 1f), rotZ);
}
