using PoleSort.Engine;
using PoleSort.Game.Ads;

namespace PoleSort.Game.Content;

// The Traditional Chinese (Taiwan usage) form of every Zh text, written by hand rather than converted
// character by character: 選單, 儲存, 復原, 「」 and the like. A new Zh text gets its line here.
// The asset build scans this file for glyphs and draws the Traditional help picture from it.
public static partial class GameText
{
    private static readonly Dictionary<string, string> TraditionalForms = FormsOf(
    [
        (GameTitleZh, "桿子排排樂"),
        (LoadingZh, "載入中…"),

        (HudLevelZh, "關卡"),
        (HudTimeZh, "時間"),
        (HudBestZh, "最佳"),
        (HudCoinsZh, "金幣"),
        (HudTimeLeftZh, "剩餘時間"),

        (ButtonMenuZh, "選單"),
        (ButtonAgainZh, "再來一次"),
        (ButtonNextZh, "下一關"),
        (ButtonStartZh, "開始"),
        (ButtonCancelZh, "取消"),
        (ButtonBuyZh, "購買"),
        (ButtonWatchAdZh, "看廣告"),
        (ButtonNoThanksZh, "不用了"),
        (ButtonYesZh, "好"),
        (ButtonNoZh, "不用了"),
        (ButtonCloseZh, "關閉"),
        (ButtonSpinZh, "轉一轉"),
        (ButtonLeisureZh, "休閒"),
        (ButtonChallengeZh, "挑戰"),
        (ButtonPlayZh, "開始遊戲"),
        (ButtonHelpZh, "說明"),
        (ButtonPrivacyZh, "隱私"),
        (ButtonContinueZh, "繼續第 {0} 關"),
        (ButtonLevelsZh, "選關"),
        (TileContinueZh, "繼續"),
        (ButtonHomeZh, "首頁"),
        (ButtonSaveZh, "儲存"),
        (ButtonLoadZh, "載入"),

        (WinTitleZh, "過關！"),
        (WinLastTitleZh, "全部破關！"),
        (WinLastTextZh, "所有關卡都已完成！點擊「下一關」會從第1關重新開始。"),
        (WinCoinsZh, "金幣總數"),
        (WinUnsavedZh, "本關成績未能儲存"),
        (LostTitleZh, "無路可走"),
        (LostTextZh, "這一關再來一次吧！"),
        (TimeUpTitleZh, "時間到了"),
        (TimeUpTextZh, "再來一次，這次動作快一點！"),

        (ModeLeisureTextZh, "不限時，慢慢來。"),
        (ModeChallengeTextZh, "每一關都要在時限內完成。"),
        (ThemeCaptionZh, "背景"),
        (ThemeClassicZh, "經典"),
        (ThemeFruitZh, "水果"),
        (ThemeLeavesZh, "樹葉"),

        (ExtraPoleTitleZh, "加一根空桿"),
        (ExtraPoleCoinTextZh, "花300金幣加一根空桿。"),
        (ExtraPoleAdTextZh, "加一根空桿：花300金幣，或看一段廣告。"),
        (ExtraPolePriceZh, "300金幣"),
        (NotEnoughCoinsZh, "金幣不足"),
        (YourCoinsZh, "我的金幣"),
        (WatchAdTitleZh, "要看廣告嗎？"),
        (WatchAdTextZh, "看完一段短廣告，就能多得一根空桿。"),

        (ButtonHintZh, "提示"),
        (ButtonExtraPoleZh, "加一根空桿"),
        (DeadEndTitleZh, "此路不通"),
        (DeadEndSpareTextZh, "只靠現有的桿子已經過不了關，加一根空桿就能繼續。"),
        (DeadEndNoWayTextZh, "照現在的局面已經過不了關了，重來一次吧！"),

        (ButtonUndoZh, "復原"),
        (ButtonUndoWinnableZh, "退回到還能過關的那一步"),
        (HudMovesZh, "步數"),
        (HudShortestZh, "最少"),
        (WinMovesZh, "步數 {0} · 最少 {1}"),
        (LeaveTitleZh, "要離開這一關嗎？"),
        (LeaveKeptZh, "走過的步數會保留下來。"),
        (LeaveLostZh, "走過的步數不會保留。"),
        (ButtonStayZh, "繼續玩"),
        (ButtonLeaveZh, "離開"),

        (SpinTitleZh, "幸運轉盤"),
        (SpinTextZh, "又過了五關！轉動轉盤贏金幣吧。"),
        (SpinPrizeZh, "恭喜獲得"),
        (SpinNoPrizeZh, "這次沒有中獎"),

        (LevelSelectTitleZh, "選擇關卡"),
        (LevelSelectLeisureZh, "休閒模式紀錄"),
        (LevelSelectChallengeZh, "挑戰模式紀錄"),
        (LevelPageZh, "頁"),
        (LevelLockedZh, "未解鎖"),

        (GameOverZh, "遊戲結束"),

        (HelpTitleZh, "玩法說明"),
        (HelpPickZh, "點擊桿子，拿起最上面的圖案。"),
        (HelpPutZh, "再點擊另一根桿子，放到空桿或相同的圖案上。"),
        (HelpClearZh, "湊齊四個相同的圖案，就會消除並得到金幣。"),
        (HelpExtraZh, "卡住了？花金幣或看廣告，加一根空桿。"),
        (HelpWinZh, "清空所有圖案即可過關！"),
        (HelpCloseZh, "點擊任意處關閉"),
        (HelpKeysTitleZh, "鍵盤和手把"),
        (HelpKeysPickZh, "拿起和放下"),
        (HelpKeysPickKeysZh, "1-9、0 或方向鍵、Enter"),
        (HelpKeysPickPadZh, "LB、RB 或十字鍵、A"),
        (HelpKeysButtonsZh, "按鈕"),
        (HelpKeysButtonsKeysZh, "Tab、方向鍵、Enter"),
        (HelpKeysButtonsPadZh, "十字鍵、A"),
        (HelpKeysBackZh, "返回"),
        (HelpKeysFullScreenZh, "全螢幕"),

        (UnsavedDiskFullZh, "無法儲存進度：磁碟已滿"),
        (UnsavedNotWritableZh, "無法儲存進度：沒有寫入權限"),

        (SettingsTitleZh, "設定"),
        (SettingVolumeZh, "音效音量"),
        (SettingAnimationZh, "動畫速度"),
        (SettingReduceMotionZh, "減少動態效果"),
        (SettingLanguageZh, "語言"),
        (SettingFullScreenZh, "全螢幕"),
        (AnimationNormalZh, "正常"),
        (AnimationFastZh, "快速"),
        (AnimationInstantZh, "瞬間"),
        (SettingOnZh, "開"),
        (SettingOffZh, "關"),
        (ButtonResetProgressZh, "重設進度"),
        (ButtonSettingsCloseZh, "關閉"),
        (ResetTitleZh, "重設進度？"),
        (ResetTextZh, "所有關卡的最佳時間、破關次數和皇冠、已開啟的關卡，以及你的{0}金幣都會清除。設定保留不變。"),
        (ButtonResetZh, "重設"),
        (ButtonKeepZh, "保留"),
    ]);

    /// <summary>The Traditional form of a Zh text; a text without one (a test keeps that from shipping) is given back as it is.</summary>
    public static string Traditional(string simplified) => TraditionalForms.GetValueOrDefault(simplified, simplified);

    /// <summary>A Zh text in the Chinese the player reads: Traditional while the game's language is Traditional Chinese.</summary>
    public static string Chinese(string simplified) => StartScript.LangHantFlag ? Traditional(simplified) : simplified;

    /// <summary>The English text, or the Chinese one in the variant the player reads.</summary>
    public static string Pick(bool zh, string en, string simplified) => zh ? Chinese(simplified) : en;

    /// <summary>The text in a language, for the few places that read the language before the game's manager has woken.</summary>
    public static string For(SystemLanguage language, string en, string simplified) => language switch
    {
        SystemLanguage.ChineseTraditional => Traditional(simplified),
        SystemLanguage.ChineseSimplified => simplified,
        _ => en,
    };

    /// <summary>Whether a Zh text has its Traditional form here.</summary>
    public static bool HasTraditional(string simplified) => TraditionalForms.ContainsKey(simplified);

    // Two Zh texts that read the same share one form; two different forms for one text would be a slip.
    private static Dictionary<string, string> FormsOf((string Simplified, string Traditional)[] forms)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string simplified, string traditional) in forms)
        {
            if (map.TryGetValue(simplified, out string? earlier) && earlier != traditional)
            {
                throw new InvalidOperationException("Two Traditional forms for " + simplified + ": " + earlier + ", " + traditional);
            }

            map[simplified] = traditional;
        }

        return map;
    }
}
