/*
 * Holds each network text as a pair of constants, one per language, with Pick choosing between the
 * two. The pairs are tied together only by their En and Zh endings, so a change to one text needs
 * its partner changed by hand. Pick returns texts with their {0} slots still unfilled.
 */
namespace PoleSort.AdNetwork.Views;

// Every text the stand-in network shows, in English (En) and Simplified Chinese (Zh). The asset build
// scans this folder for the Chinese glyphs the font subset must hold.
internal static class NetworkText
{
    public const string AdBadgeEn = "Ad";
    public const string AdBadgeZh = "广告";
    /// <summary>
    /// The value for {0} must be a count of seconds: the Chinese text names the unit while the
    /// English leaves it out, so 5 gives "Close in 5" and "5 秒后可关闭".
    /// </summary>
    public const string CloseInEn = "Close in {0}";
    public const string CloseInZh = "{0} 秒后可关闭";
    public const string RewardInEn = "Reward in {0}";
    public const string RewardInZh = "{0} 秒后得奖励";
    public const string RewardEarnedEn = "Reward earned!";
    public const string RewardEarnedZh = "已获得奖励！";
    public const string NoRewardYetEn = "Closing now gives no reward";
    public const string NoRewardYetZh = "现在关闭将没有奖励";
    public const string WatchToEndEn = "Watch to the end to get your reward";
    public const string WatchToEndZh = "看完广告即可获得奖励";
    public const string SponsoredEn = "Sponsored";
    public const string SponsoredZh = "赞助内容";
    public const string TestAdEn = "Test ad from the stand-in network";
    public const string TestAdZh = "测试广告，来自模拟广告网络";
    public const string StoreOffEn = "Test ad: no store to open";
    public const string StoreOffZh = "测试广告：没有可打开的商店";

    public const string ConsentTitleEn = "Your privacy";
    public const string ConsentTitleZh = "您的隐私";
    /// <summary>
    /// This names a Privacy button in the menu, so it must change, in both languages, if that
    /// button's label or place does.
    /// </summary>
    public const string ConsentBodyEn = "This game and its ad partners use data from this device to show ads and measure how they do. Ads keep the game free.\n\nDo not consent: you still see ads, but they use no data about you.\n\nChange your choice at any time with the Privacy button in the menu.";
    public const string ConsentBodyZh = "本游戏及其广告合作伙伴会使用本设备上的数据来展示广告并衡量广告效果。广告让游戏保持免费。\n\n不同意：您仍会看到广告，但广告不会使用关于您的任何数据。\n\n您可以随时通过菜单中的“隐私”按钮更改您的选择。";
    public const string ConsentYesEn = "Consent";
    public const string ConsentYesZh = "同意";
    public const string ConsentNoEn = "Do not consent";
    public const string ConsentNoZh = "不同意";

    public const string InspectorTitleEn = "Ad units";
    public const string InspectorTitleZh = "广告单元";
    public const string InspectorCloseEn = "Close";
    public const string InspectorCloseZh = "关闭";

    /// <summary>
    /// Both texts have the same type, so swapped arguments compile and show the wrong language.
    /// </summary>
    public static string Pick(bool chinese, string en, string zh) => chinese ? zh : en;
}
