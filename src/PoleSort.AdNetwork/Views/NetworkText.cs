using PoleSort.Engine;

namespace PoleSort.AdNetwork.Views;

// Every text the stand-in network shows, in English (En) and Simplified Chinese (Zh), and below the
// hand-written Traditional Chinese (Taiwan usage) form of each Zh text and of each advertisement's. The
// asset build scans this folder for the Chinese glyphs the font subset must hold.
internal static class NetworkText
{
    public const string AdBadgeEn = "Ad";
    public const string AdBadgeZh = "广告";
    public const string CloseInEn = "Close in {0}";
    public const string CloseInZh = "{0} 秒后可关闭";
    public const string RewardInEn = "Reward in {0}";
    public const string RewardInZh = "{0} 秒后获得奖励";
    public const string RewardEarnedEn = "Reward earned!";
    public const string RewardEarnedZh = "已获得奖励！";
    public const string NoRewardYetEn = "Closing now gives no reward";
    public const string NoRewardYetZh = "现在关闭就拿不到奖励了";
    public const string WatchToEndEn = "Watch to the end to get your reward";
    public const string WatchToEndZh = "看完广告即可获得奖励";
    public const string SponsoredEn = "Sponsored";
    public const string SponsoredZh = "赞助内容";
    public const string TestAdEn = "Test ad from the stand-in network";
    public const string TestAdZh = "这是模拟广告网络的测试广告";
    public const string StoreOffEn = "Test ad: no store to open";
    public const string StoreOffZh = "测试广告：没有可以打开的商店";

    public const string ConsentTitleEn = "Your privacy";
    public const string ConsentTitleZh = "您的隐私";
    public const string ConsentBodyEn = "This game and its ad partners use data from this device to show ads and measure how they do. Ads keep the game free.\n\nDo not consent: you still see ads, but they use no data about you.\n\nChange your choice at any time with the Privacy button in the menu.";
    public const string ConsentBodyZh = "本游戏及其广告合作伙伴会使用本设备上的数据来展示广告并衡量广告效果。广告让这款游戏可以免费玩。\n\n若不同意：您仍会看到广告，但这些广告不会使用任何关于您的数据。\n\n您随时可以在菜单中点击“隐私”按钮更改选择。";
    public const string ConsentYesEn = "Consent";
    public const string ConsentYesZh = "同意";
    public const string ConsentNoEn = "Do not consent";
    public const string ConsentNoZh = "不同意";

    public const string InspectorTitleEn = "Ad units";
    public const string InspectorTitleZh = "广告单元";
    public const string InspectorCloseEn = "Close";
    public const string InspectorCloseZh = "关闭";

    private static readonly Dictionary<string, string> TraditionalForms = new(StringComparer.Ordinal)
    {
        [AdBadgeZh] = "廣告",
        [CloseInZh] = "{0} 秒後可關閉",
        [RewardInZh] = "{0} 秒後獲得獎勵",
        [RewardEarnedZh] = "已獲得獎勵！",
        [NoRewardYetZh] = "現在關閉就拿不到獎勵了",
        [WatchToEndZh] = "看完廣告即可獲得獎勵",
        [SponsoredZh] = "贊助內容",
        [TestAdZh] = "這是模擬廣告網路的測試廣告",
        [StoreOffZh] = "測試廣告：沒有可以開啟的商店",
        [ConsentTitleZh] = "您的隱私",
        [ConsentBodyZh] = "本遊戲及其廣告合作夥伴會使用本裝置上的資料來顯示廣告並評估廣告成效。廣告讓這款遊戲可以免費玩。\n\n若不同意：您仍會看到廣告，但這些廣告不會使用任何關於您的資料。\n\n您隨時可以在選單中點擊「隱私」按鈕變更選擇。",
        [ConsentYesZh] = "同意",
        [ConsentNoZh] = "不同意",
        [InspectorTitleZh] = "廣告單元",
        [InspectorCloseZh] = "關閉",

        // The advertisements' texts (Server/Creatives.cs).
        ["月光灯笼"] = "月光燈籠",
        ["为每颗星星点亮一盏灯笼，适合安静夜晚的休闲解谜。"] = "為每顆星星點亮一盞燈籠，適合安靜夜晚的休閒解謎。",
        ["立即试玩"] = "立即試玩",
        ["蜜莓烘焙坊"] = "蜜莓烘焙坊",
        ["烘焙、装饰，为全村送上美味。"] = "烘焙、裝飾，為全村送上美味。",
        ["安装"] = "安裝",
        ["石子快跑"] = "石子快跑",
        ["滚下山坡，躲开松树，收集宝石。"] = "滾下山坡，躲開松樹，收集寶石。",
        ["免费玩"] = "免費玩",
        ["潮池小径"] = "潮池小徑",
        ["探索海岸，寻找六十种海洋生物。"] = "探索海岸，尋找六十種海洋生物。",
        ["了解更多"] = "了解更多",
    };

    /// <summary>The Traditional form of a Zh text; one without a form (a test keeps that from shipping) is given back as it is.</summary>
    public static string Traditional(string simplified) => TraditionalForms.GetValueOrDefault(simplified, simplified);

    public static bool HasTraditional(string simplified) => TraditionalForms.ContainsKey(simplified);

    /// <summary>The text in the game's language: English, Simplified, or its Traditional form.</summary>
    public static string Pick(SystemLanguage language, string en, string zh) => language switch
    {
        SystemLanguage.ChineseTraditional => Traditional(zh),
        SystemLanguage.ChineseSimplified => zh,
        _ => en,
    };

    /// <summary>The language code the ad server takes (en, zh, zh-Hant).</summary>
    public static string Code(SystemLanguage language) => language switch
    {
        SystemLanguage.ChineseTraditional => "zh-Hant",
        SystemLanguage.ChineseSimplified => "zh",
        _ => "en",
    };

    /// <summary>A language code from a request, or English for anything else.</summary>
    public static SystemLanguage FromCode(string? code) => code switch
    {
        "zh-Hant" => SystemLanguage.ChineseTraditional,
        "zh" => SystemLanguage.ChineseSimplified,
        _ => SystemLanguage.English,
    };
}
