/*
 * Holds the fixed list of advertisements that the ad server hands out in rotation, with their
 * texts, art paths and accent colours, and a lookup by id.
 */
namespace PoleSort.AdNetwork.Server;

/// <summary>The advertisements the network serves: made-up games, with their pictures under art/AdNetwork.</summary>
public static class Creatives
{
    /// <summary>
    /// List order is serving order: AdDecider takes index _next++ % Count, so the fifth filled
    /// request gets 4 % 4 = 0, the first entry again. Keep at least one entry, since a Count of
    /// zero would make that % throw.
    /// </summary>
    public static readonly IReadOnlyList<Creative> All =
    [
        new("lanterns", "AdNetwork/lanterns", "AdNetwork/lanterns_icon",
            new("Moonlit Lanterns", "月光灯笼"),
            new("Light a lantern for every star. A calm puzzle for quiet evenings.", "为每颗星星点亮一盏灯笼，适合安静夜晚的休闲解谜。"),
            new("Play now", "立即试玩"),
            new Rgb(92, 84, 196)),
        new("bakery", "AdNetwork/bakery", "AdNetwork/bakery_icon",
            new("Bramblebee Bakery", "蜜莓烘焙坊"),
            new("Bake, decorate and serve the whole village.", "烘焙、装饰，为全村送上美味。"),
            new("Install", "安装"),
            new Rgb(226, 104, 132)),
        new("pebble", "AdNetwork/pebble", "AdNetwork/pebble_icon",
            new("Pebble Run", "石子快跑"),
            new("Roll down the mountain, dodge the pines, collect the gems.", "滚下山坡，躲开松树，收集宝石。"),
            new("Play free", "免费玩"),
            new Rgb(58, 158, 92)),
        new("tidepool", "AdNetwork/tidepool", "AdNetwork/tidepool_icon",
            new("Tidepool Trails", "潮池小径"),
            new("Explore the shore and find sixty kinds of sea creatures.", "探索海岸，寻找六十种海洋生物。"),
            new("Learn more", "了解更多"),
            new Rgb(32, 140, 196)),
    ];

    /// <summary>
    /// Compares ids exactly, case included, and gives null when none matches.
    /// </summary>
    public static Creative? Find(string id) => All.FirstOrDefault(c => c.Id == id);
}
