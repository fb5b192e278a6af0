/*
 * Ties message names to calls on the board through one static table, which the MessageHandlers
 * override exposes.
 */
using PoleSort.Engine;

namespace PoleSort.Game.Board;

/// <summary>The board's handlers reached by name (picks, hints, the extra pole, the level text).</summary>
public partial class MakeCube
{
    /// <summary>
    /// Handlers receive their board as s, so the shared table keeps no board itself; through
    /// nameof, renaming a method also changes its message name.
    /// </summary>
    private static readonly MessageTable<MakeCube> Handlers = new MessageTable<MakeCube>()
        .On<SceneObject?>(nameof(SeledObject), (s, o) => s.SeledObject(o))
        .On<int>(nameof(SetHint), (s, v) => s.SetHint(v))
        .On(nameof(OnButton_AddBar), s => s.OnButton_AddBar())
        .On(nameof(OnButton_Save), s => s.OnButton_Save())
        .On(nameof(OnButton_Load), s => s.OnButton_Load())
        .On(nameof(UndoMove), s => s.UndoMove())
        .On(nameof(UndoToWinnable), s => s.UndoToWinnable());

    protected override MessageTable MessageHandlers => Handlers;
}
