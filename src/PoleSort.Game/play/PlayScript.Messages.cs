/*
 * Turns message names into direct calls on the play scene, so a button needs only a method's name
 * to reach its handler. One static table serves every instance, since each entry receives the
 * script it acts on. The table filters nothing: checks such as the busy time are left to the
 * handlers.
 */
using PoleSort.Engine;

namespace PoleSort.Game.Play;

/// <summary>The play scene's button handlers, reached by name from the buttons the scene builder binds.</summary>
public partial class PlayScript
{
    /// <summary>
    /// On&lt;bool&gt; entries hand the message's argument to the handler. With nameof, renaming a
    /// method also renames the message, so the buttons' bound names must change with it. The
    /// language entry takes its key from ChangedMessage instead.
    /// </summary>
    private static readonly MessageTable<PlayScript> Handlers = new MessageTable<PlayScript>()
        .On(nameof(OnButtonMenu), s => s.OnButtonMenu())
        .On(nameof(OnButtonHome), s => s.OnButtonHome())
        .On<bool>(nameof(OnButtonLeave), (s, go) => s.OnButtonLeave(go))
        .On(nameof(OnButtonNext), s => s.OnButtonNext())
        .On(nameof(OnButtonAgain), s => s.OnButtonAgain())
        .On(nameof(OnButtonHint), s => s.OnButtonHint())
        .On<bool>(nameof(OnButtonSound), (s, on) => s.OnButtonSound(on))
        .On(nameof(OnButtonSave), s => s.OnButtonSave())
        .On(nameof(OnButtonLoad), s => s.OnButtonLoad())
        .On<bool>(nameof(OnButtonDeadEnd), (s, extraPole) => s.OnButtonDeadEnd(extraPole))
        .On(nameof(OnButtonReward), s => s.OnButtonReward())
        .On<bool>(nameof(OnButtonRewardOrCoin), (s, flag) => s.OnButtonRewardOrCoin(flag))
        .On<bool>(nameof(OnButtonWatchAdYesNo), (s, flag) => s.OnButtonWatchAdYesNo(flag))
        .On(nameof(OnButtonRewardCanCel), s => s.OnButtonRewardCanCel())
        .On(nameof(OnButtonSpinStart), s => s.OnButtonSpinStart())
        .On(nameof(OnButtonSpinCancel), s => s.OnButtonSpinCancel())
        .On(nameof(OnButtonUndo), s => s.OnButtonUndo())
        .On(nameof(OnButtonUndoWinnable), s => s.OnButtonUndoWinnable())
        .On(nameof(OnButtonSettings), s => s.OnButtonSettings())
        .On(nameof(OnSettingsChanged), s => s.OnSettingsChanged())
        .On(PoleSort.Game.Settings.GameLanguage.ChangedMessage, s => s.OnLanguageChanged());

    protected override MessageTable MessageHandlers => Handlers;
}
