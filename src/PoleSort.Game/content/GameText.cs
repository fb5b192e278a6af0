/*
 * Supplies display wording as compile-time constants, paired under one name with the suffix En or
 * Zh. A scene hands both halves to a picker, as LevelSelectScene does with
 * Pick(GameText.LevelSelectTitleEn, GameText.LevelSelectTitleZh), and shows the result. Names
 * ending in Own stand outside the pairs. Texts with {0} or {1} are patterns the caller must fill,
 * while other numbers, such as the 300 coins, are typed into the sentences and follow no variable.
 * A const is copied into the code that uses it, so another assembly shows a changed text only
 * after it is rebuilt too.
 */
namespace PoleSort.Game.Content;

// Every text the game shows, in English (En) and Simplified Chinese (Zh); GameText.Traditional.cs
// holds the Taiwan-usage form of each Zh text.
// The asset build scans this file for the Chinese glyphs the font subset must hold,
// and draws the help pictures from the Help* texts, so keep them here.
public static partial class GameText
{
    // Game name and start screen
    public const string GameTitleEn = "PoleSort";
    public const string GameTitleZh = "杆子排排乐";
    public const string LoadingEn = "Loading...";
    public const string LoadingZh = "加载中…";

    // Head-up display
    public const string HudLevelEn = "Level";
    public const string HudLevelZh = "关卡";
    public const string HudTimeEn = "Time";
    public const string HudTimeZh = "时间";
    public const string HudBestEn = "Best";
    public const string HudBestZh = "最佳";
    public const string HudCoinsEn = "Coins";
    public const string HudCoinsZh = "金币";
    public const string HudTimeLeftEn = "Time left";
    public const string HudTimeLeftZh = "剩余时间";

    // Buttons
    public const string ButtonMenuEn = "Menu";
    public const string ButtonMenuZh = "菜单";
    public const string ButtonAgainEn = "Again";
    public const string ButtonAgainZh = "再来一次";
    public const string ButtonNextEn = "Next";
    public const string ButtonNextZh = "下一关";
    public const string ButtonStartEn = "Start";
    public const string ButtonStartZh = "开始";
    public const string ButtonCancelEn = "Cancel";
    public const string ButtonCancelZh = "取消";
    public const string ButtonBuyEn = "Buy";
    public const string ButtonBuyZh = "购买";
    public const string ButtonWatchAdEn = "Watch ad";
    public const string ButtonWatchAdZh = "看广告";
    public const string ButtonNoThanksEn = "No thanks";
    public const string ButtonNoThanksZh = "不用了";
    public const string ButtonYesEn = "Yes";
    public const string ButtonYesZh = "好";
    /// <summary>
    /// The Chinese half equals ButtonNoThanksZh while the English halves differ, so merging the two
    /// pairs would lose one of the English labels.
    /// </summary>
    public const string ButtonNoEn = "No";
    public const string ButtonNoZh = "不用了";
    public const string ButtonCloseEn = "Close";
    public const string ButtonCloseZh = "关闭";
    public const string ButtonSpinEn = "Spin";
    public const string ButtonSpinZh = "转一转";
    public const string ButtonLeisureEn = "Leisure";
    public const string ButtonLeisureZh = "休闲";
    public const string ButtonChallengeEn = "Challenge";
    public const string ButtonChallengeZh = "挑战";
    public const string ButtonPlayEn = "Play";
    public const string ButtonPlayZh = "开始游戏";
    public const string ButtonHelpEn = "Help";
    public const string ButtonHelpZh = "帮助";
    public const string ButtonPrivacyEn = "Privacy";
    public const string ButtonPrivacyZh = "隐私";
    /// <summary>
    /// {0} takes the level number: with 12 the button reads "Continue level 12". Both halves must
    /// keep the placeholder, since the number is lost in whichever language lacks it; the words
    /// around it may change freely.
    /// </summary>
    public const string ButtonContinueEn = "Continue level {0}";
    public const string ButtonContinueZh = "继续第 {0} 关";
    public const string ButtonLevelsEn = "Levels";
    public const string ButtonLevelsZh = "选关";
    /// <summary>
    /// Has no placeholder, unlike ButtonContinue, so it is complete as it stands and shows no level
    /// number.
    /// </summary>
    public const string TileContinueEn = "Continue";
    public const string TileContinueZh = "继续";
    public const string ButtonHomeEn = "Home";
    public const string ButtonHomeZh = "主页";
    public const string ButtonSaveEn = "Save";
    public const string ButtonSaveZh = "保存";
    public const string ButtonLoadEn = "Load";
    public const string ButtonLoadZh = "载入";

    // End-of-level panels
    public const string WinTitleEn = "Level complete!";
    public const string WinTitleZh = "过关！";
    public const string WinLastTitleEn = "All levels complete!";
    public const string WinLastTitleZh = "全部通关！";
    /// <summary>
    /// Both halves send the player to a button by its label, so they depend on ButtonNextEn and
    /// ButtonNextZh. If that label changes, the word quoted here must change with it.
    /// </summary>
    public const string WinLastTextEn = "You solved every level. Next starts again from level 1.";
    public const string WinLastTextZh = "所有关卡都已完成！点击“下一关”会从第1关重新开始。";
    public const string WinCoinsEn = "Total coins";
    public const string WinCoinsZh = "金币总数";
    /// <summary>
    /// Speaks of one win and gives no cause. UnsavedDiskFull and UnsavedNotWritable are the texts
    /// that say why saving fails.
    /// </summary>
    public const string WinUnsavedEn = "This win could not be saved";
    public const string WinUnsavedZh = "本关成绩未能保存";
    public const string LostTitleEn = "No moves left";
    public const string LostTitleZh = "无路可走";
    public const string LostTextEn = "Try the level again.";
    public const string LostTextZh = "这一关再来一次吧！";
    /// <summary>
    /// Losing has two sets of title and text: LostTitle for a board without moves, and this one for
    /// a clock that ran out. It goes with the time limit that ModeChallengeText announces, as
    /// ModeLeisureText promises play without a clock.
    /// </summary>
    public const string TimeUpTitleEn = "Time is up";
    public const string TimeUpTitleZh = "时间到了";
    public const string TimeUpTextEn = "Try the level again, a little faster.";
    public const string TimeUpTextZh = "再来一次，这回动作快一点！";

    // Modes and picture themes in the menu
    public const string ModeLeisureTextEn = "No clock: take your time.";
    public const string ModeLeisureTextZh = "不限时，慢慢来。";
    public const string ModeChallengeTextEn = "Beat the clock on every level.";
    public const string ModeChallengeTextZh = "每一关都要在时限内完成。";
    public const string ThemeCaptionEn = "Background";
    public const string ThemeCaptionZh = "背景";
    public const string ThemeClassicEn = "Classic";
    public const string ThemeClassicZh = "经典";
    public const string ThemeFruitEn = "Fruit";
    public const string ThemeFruitZh = "水果";
    public const string ThemeLeavesEn = "Leaves";
    public const string ThemeLeavesZh = "树叶";

    // Extra-pole offer
    public const string ExtraPoleTitleEn = "Extra pole";
    public const string ExtraPoleTitleZh = "加一根空杆";
    /// <summary>
    /// The price is typed into six strings: both halves of ExtraPoleCoinText, ExtraPoleAdText and
    /// ExtraPolePrice. They must agree with each other and with the sum really charged, because
    /// nothing here reads it from the game's rules. This text offers coins only; ExtraPoleAdText
    /// offers the ad as a second way to pay.
    /// </summary>
    public const string ExtraPoleCoinTextEn = "Add one empty pole for 300 coins.";
    public const string ExtraPoleCoinTextZh = "花300金币加一根空杆。";
    public const string ExtraPoleAdTextEn = "Add one empty pole: pay 300 coins or watch an ad.";
    public const string ExtraPoleAdTextZh = "加一根空杆：花300金币，或看一段广告。";
    public const string ExtraPolePriceEn = "300 coins";
    public const string ExtraPolePriceZh = "300金币";
    public const string NotEnoughCoinsEn = "Not enough coins";
    public const string NotEnoughCoinsZh = "金币不足";
    public const string YourCoinsEn = "Your coins";
    public const string YourCoinsZh = "我的金币";
    public const string WatchAdTitleEn = "Watch an ad?";
    public const string WatchAdTitleZh = "要看广告吗？";
    public const string WatchAdTextEn = "Watch a short ad to the end to get an extra pole.";
    public const string WatchAdTextZh = "看完一段短广告，就能多得一根空杆。";

    // Hint and the dead-end notice
    public const string ButtonHintEn = "Hint";
    public const string ButtonHintZh = "提示";
    /// <summary>
    /// Same wording as ExtraPoleTitle in both languages, and DeadEndSpareText and HelpExtra use the
    /// same term. Rename all of them together, or the player meets two names for one thing.
    /// </summary>
    public const string ButtonExtraPoleEn = "Extra pole";
    public const string ButtonExtraPoleZh = "加一根空杆";
    public const string DeadEndTitleEn = "A dead end";
    public const string DeadEndTitleZh = "此路不通";
    /// <summary>
    /// The dead-end notice has one title and two bodies. This one promises that an extra pole opens
    /// a way on, so it fits only a position that one more empty pole makes winnable;
    /// DeadEndNoWayText makes no such promise and tells the player to start again.
    /// </summary>
    public const string DeadEndSpareTextEn = "These poles can no longer win the level. An extra pole opens a way on.";
    public const string DeadEndSpareTextZh = "只靠现有的杆子已经过不了关，加一根空杆就能继续。";
    public const string DeadEndNoWayTextEn = "The level can no longer be won from here. Try it again!";
    public const string DeadEndNoWayTextZh = "照现在的局面已经过不了关了，重来一次吧！";

    // Undo, moves and the shortest win
    public const string ButtonUndoEn = "Undo";
    public const string ButtonUndoZh = "撤销";
    /// <summary>
    /// The Chinese half says "go back to the step from which the level can still be won", so the
    /// label allows for more than one move taken back, where ButtonUndo names a plain undo.
    /// </summary>
    public const string ButtonUndoWinnableEn = "Undo to a winnable position";
    public const string ButtonUndoWinnableZh = "退回到还能过关的那一步";
    public const string HudMovesEn = "Moves";
    public const string HudMovesZh = "步数";
    public const string HudShortestEn = "Shortest";
    public const string HudShortestZh = "最少";
    /// <summary>
    /// {0} is the player's own count and {1} the shortest: 14 and 12 give "Moves 14 · shortest 12".
    /// Both halves use the numbers in this order, and swapping the arguments would still read well
    /// but tell the player the wrong thing.
    /// </summary>
    public const string WinMovesEn = "Moves {0} · shortest {1}";
    public const string WinMovesZh = "步数 {0} · 最少 {1}";

    /// <summary>
    /// One question with two possible second lines, LeaveKept and LeaveLost, which say opposite
    /// things. The choice must follow whether the moves really are stored, as the player decides by
    /// it.
    /// </summary>
    public const string LeaveTitleEn = "Leave this level?";
    public const string LeaveTitleZh = "要离开这一关吗？";
    public const string LeaveKeptEn = "Your moves are kept.";
    public const string LeaveKeptZh = "走过的步数会保存下来。";
    public const string LeaveLostEn = "Your moves will be lost.";
    public const string LeaveLostZh = "走过的步数不会保存。";
    public const string ButtonStayEn = "Stay";
    public const string ButtonStayZh = "继续玩";
    public const string ButtonLeaveEn = "Leave";
    public const string ButtonLeaveZh = "离开";

    // Prize wheel
    public const string SpinTitleEn = "Lucky wheel";
    public const string SpinTitleZh = "幸运转盘";
    /// <summary>
    /// The five is written as a word in both halves, and the Chinese one says "another five
    /// levels". If the wheel comes after a different number of wins, both sentences need new
    /// wording.
    /// </summary>
    public const string SpinTextEn = "Five wins! Spin the wheel for bonus coins.";
    public const string SpinTextZh = "又过了五关！转动转盘赢金币吧。";
    public const string SpinPrizeEn = "You won";
    public const string SpinPrizeZh = "恭喜获得";
    /// <summary>
    /// Complete on its own, whereas SpinPrize is only a lead-in that needs the amount shown with
    /// it. A spin that wins nothing therefore takes this text and not SpinPrize with a zero.
    /// </summary>
    public const string SpinNoPrizeEn = "No prize this time";
    public const string SpinNoPrizeZh = "这次没有中奖";

    // Level select
    public const string LevelSelectTitleEn = "Choose a level";
    public const string LevelSelectTitleZh = "选择关卡";
    /// <summary>
    /// LevelSelectScene shows this line under its title unless MenuScript.SelMode is
    /// GameMode.Challenge, in which case it takes LevelSelectChallenge. It tells the player which
    /// mode's records the tiles hold.
    /// </summary>
    public const string LevelSelectLeisureEn = "Leisure records";
    public const string LevelSelectLeisureZh = "休闲模式记录";
    public const string LevelSelectChallengeEn = "Challenge records";
    public const string LevelSelectChallengeZh = "挑战模式记录";
    /// <summary>
    /// Carries no {0}, so the page number is added where the text is shown. The usual order differs
    /// by language: English puts the word before the number, Chinese puts the number before the
    /// word.
    /// </summary>
    public const string LevelPageEn = "Page";
    public const string LevelPageZh = "页";
    public const string LevelLockedEn = "Locked";
    public const string LevelLockedZh = "未解锁";

    // Big lettering
    public const string GameOverEn = "Game Over";
    public const string GameOverZh = "游戏结束";

    // Help picture
    public const string HelpTitleEn = "How to play";
    public const string HelpTitleZh = "玩法说明";
    public const string HelpPickEn = "Click a pole to pick up its top pictures.";
    public const string HelpPickZh = "点击杆子，拿起最上面的图案。";
    public const string HelpPutEn = "Click another pole to put them on an empty pole or on the same picture.";
    public const string HelpPutZh = "再点击另一根杆子，放到空杆或相同的图案上。";
    /// <summary>
    /// The four is part of the game's rule written out in words, in both halves. Because the help
    /// pictures are drawn from these texts, an edit shows in them only after they are drawn again.
    /// </summary>
    public const string HelpClearEn = "Four equal pictures clear the pole and pay coins.";
    public const string HelpClearZh = "凑齐四个相同的图案，就会消除并得到金币。";
    /// <summary>
    /// Names coins and an ad but no price, so a new price leaves this sentence true, unlike the
    /// ExtraPole texts.
    /// </summary>
    public const string HelpExtraEn = "Stuck? Buy an extra pole with coins or an ad.";
    public const string HelpExtraZh = "卡住了？花金币或看广告，加一根空杆。";
    public const string HelpWinEn = "Clear the whole board to win!";
    public const string HelpWinZh = "清空所有图案即可过关！";
    public const string HelpCloseEn = "Click anywhere to close";
    public const string HelpCloseZh = "点击任意处关闭";

    // The help picture's table of keys and pad buttons; names of keys and buttons stand as they are.
    public const string HelpKeysTitleEn = "Keys and gamepad";
    public const string HelpKeysTitleZh = "键盘和手柄";
    /// <summary>
    /// A row is spread over several names: the plain one is the action, the one with Keys added
    /// lists the keyboard keys and the one with Pad added lists the gamepad buttons. These are
    /// words only; they bind nothing, so a changed control must be changed here by hand.
    /// </summary>
    public const string HelpKeysPickEn = "Pick and put";
    public const string HelpKeysPickZh = "拿起和放下";
    public const string HelpKeysPickKeysEn = "1-9, 0 or arrows, Enter";
    public const string HelpKeysPickKeysZh = "1-9、0 或方向键、Enter";
    public const string HelpKeysPickPadEn = "LB, RB or d-pad, A";
    public const string HelpKeysPickPadZh = "LB、RB 或十字键、A";
    public const string HelpKeysButtonsEn = "Buttons";
    public const string HelpKeysButtonsZh = "按钮";
    /// <summary>
    /// Describes what KeyFocusScript does: Tab steps through the buttons, the arrows move to the
    /// nearest one that way, and Enter presses the focused one. Space presses it as well, though
    /// the row names Enter alone.
    /// </summary>
    public const string HelpKeysButtonsKeysEn = "Tab, arrows, Enter";
    public const string HelpKeysButtonsKeysZh = "Tab、方向键、Enter";
    public const string HelpKeysButtonsPadEn = "d-pad, A";
    public const string HelpKeysButtonsPadZh = "十字键、A";
    public const string HelpKeysBackEn = "Back";
    public const string HelpKeysBackZh = "返回";
    public const string HelpKeysFullScreenEn = "Full screen";
    public const string HelpKeysFullScreenZh = "全屏";

    // Saving, shown above every scene while the preference file cannot be written
    public const string UnsavedDiskFullEn = "Progress cannot be saved: the disk is full";
    public const string UnsavedDiskFullZh = "无法保存进度：磁盘已满";
    /// <summary>
    /// The two Unsaved texts share their first half and differ in the cause after the colon, which
    /// tells the player what to put right: free some space, or allow writing.
    /// </summary>
    public const string UnsavedNotWritableEn = "Progress cannot be saved: no write access";
    public const string UnsavedNotWritableZh = "无法保存进度：没有写入权限";

    // Settings
    public const string SettingsTitleEn = "Settings";
    public const string SettingsTitleZh = "设置";
    public const string SettingVolumeEn = "Sound volume";
    public const string SettingVolumeZh = "音效音量";
    public const string SettingAnimationEn = "Animation";
    public const string SettingAnimationZh = "动画速度";
    public const string SettingReduceMotionEn = "Reduce motion";
    public const string SettingReduceMotionZh = "减少动态效果";
    public const string SettingLanguageEn = "Language";
    public const string SettingLanguageZh = "语言";
    public const string SettingFullScreenEn = "Full screen";
    public const string SettingFullScreenZh = "全屏";
    public const string AnimationNormalEn = "Normal";
    public const string AnimationNormalZh = "正常";
    public const string AnimationFastEn = "Fast";
    public const string AnimationFastZh = "快速";
    public const string AnimationInstantEn = "Instant";
    public const string AnimationInstantZh = "瞬间";
    public const string SettingOnEn = "On";
    public const string SettingOnZh = "开";
    public const string SettingOffEn = "Off";
    public const string SettingOffZh = "关";

    // Each language is named in its own script, whatever the game shows (Own: the same in every language).
    public const string LanguageEnglishOwn = "English";
    public const string LanguageSimplifiedOwn = "简体中文";
    /// <summary>
    /// Written in traditional characters although the rest of the Chinese here is simplified. Two
    /// of its characters occur in no other text here, so this constant is what puts them before the
    /// glyph scan.
    /// </summary>
    public const string LanguageTraditionalOwn = "繁體中文";

    public const string ButtonResetProgressEn = "Reset progress";
    public const string ButtonResetProgressZh = "重置进度";
    public const string ButtonSettingsCloseEn = "Close";
    public const string ButtonSettingsCloseZh = "关闭";
    public const string ResetTitleEn = "Reset progress?";
    public const string ResetTitleZh = "重置进度？";
    /// <summary>
    /// {0} takes the coin total, so the player sees the exact loss: with 450 it reads "your 450
    /// coins are lost". The list must match what a reset really clears and spares, since the player
    /// agrees to it by ButtonReset or refuses by ButtonKeep.
    /// </summary>
    public const string ResetTextEn = "Every level's best time, win count and crown, the levels you opened and your {0} coins are lost. Settings stay.";
    public const string ResetTextZh = "所有关卡的最佳时间、过关次数和皇冠、已开启的关卡，以及你的{0}金币都会清除。设置保留不变。";
    public const string ButtonResetEn = "Reset";
    public const string ButtonResetZh = "重置";
    public const string ButtonKeepEn = "Keep";
    public const string ButtonKeepZh = "保留";
}
