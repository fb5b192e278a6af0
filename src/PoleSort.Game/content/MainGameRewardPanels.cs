/*
 * Builds the extra-pole dialogs under one "RewardPanel" node, whose position gives every one of
 * them its centre. BuildOffer makes the four offers, where withAd decides the text, the width of
 * the coin button and whether an ad button stands beside it. BuildWatchAd adds the yes-or-no
 * question about watching an ad. MainGameLayout lists all five by path to centre them on a wide
 * screen, so a renamed panel has to be renamed there as well.
 */
using PoleSort.Engine;
using static PoleSort.Game.Content.UiKit;

namespace PoleSort.Game.Content;

/// <summary>The extra-pole offer: coin-only and coin-or-ad dialogs in both languages, and the watch-ad confirmation.</summary>
internal static class MainGameRewardPanels
{
    public static void Build(GameEngine engine, SceneObject canvas, SceneObject play)
    {
        (float cx, float cy) = DialogCenter(engine);
        // Made before the dialogs and placed at the dialog centre, because both builders read cx
        // and cy back from its position.
        SceneObject group = Node(engine, "RewardPanel", canvas, cx, cy);
        BuildOffer(engine, group, play, "RewardPanel0", withAd: false);
        BuildOffer(engine, group, play, "RewardPanel0Z", withAd: false);
        BuildOffer(engine, group, play, "RewardPanel1", withAd: true);
        BuildOffer(engine, group, play, "RewardPanel1Z", withAd: true);
        BuildWatchAd(engine, group, play);
    }

    private static void BuildOffer(GameEngine engine, SceneObject group, SceneObject play, string name, bool withAd)
    {
        float cx = group.Transform.Position.X;
        float cy = group.Transform.Position.Y;
        SceneObject panel = Dialog(engine, group, name, cx, cy, 960f, 1000f);

        // Short of coins, the ad is the way to pay.
        panel.GetComponent<FocusScope>()!.FirstActions.AddRange(["PbCoin", "PbWatchAd", "PbNoCoin"]);
        Text(engine, "Title", panel, cx, cy + 380f, 760f, 110f, Pick(GameText.ExtraPoleTitleEn, GameText.ExtraPoleTitleZh), 80f, TitleInk, bold: true);
        Button(engine, "PbCancel", panel, cx + 400f, cy + 430f, 110f, 110f, "UI/icon_close", string.Empty, play, "OnButtonRewardCanCel");
        Image(engine, "Icon", panel, cx, cy + 210f, 190f, 190f, "UI/icon_add_pole");
        Words text = withAd ? Pick(GameText.ExtraPoleAdTextEn, GameText.ExtraPoleAdTextZh) : Pick(GameText.ExtraPoleCoinTextEn, GameText.ExtraPoleCoinTextZh);
        // Narrower for the longer text, so that its two lines come out even.
        Text(engine, "Text", panel, cx, cy + 40f, withAd ? 660f : 780f, 130f, text, 42f, Ink);

        // Caption, coin and number read as one row: the caption is right-aligned to end at cx +
        // 30, the coin fills cx + 35 to cx + 115, and the number is left-aligned from cx + 120, so
        // it grows to the right without shifting the others.
        Text(engine, "CoinCaption", panel, cx - 120f, cy - 90f, 300f, 70f, Pick(GameText.YourCoinsEn, GameText.YourCoinsZh), 42f, Ink, align: TextAnchor.MiddleRight);
        Image(engine, "GoldCoin", panel, cx + 75f, cy - 90f, 80f, 80f, "UI/coin_small");
        Text(engine, "RecordCoinText", panel, cx + 220f, cy - 90f, 200f, 80f, string.Empty, 56f, Ink, bold: true, align: TextAnchor.MiddleLeft);

        // With an ad the two buttons are 400 wide at 210 either side of the centre, which leaves
        // 20 between them; alone, the coin button is centred and a little wider.
        float bx = withAd ? cx - 210f : cx;
        float bw = withAd ? 400f : 440f;
        float by = cy - 300f;
        Words price = Pick(GameText.ExtraPolePriceEn, GameText.ExtraPolePriceZh);
        // PbCoin and PbNoCoin lie on the same spot with the same handler and argument, so one must
        // be hidden while the other shows, by whether the coins suffice.
        Button(engine, "PbCoin", panel, bx, by, bw, 120f, "UI/button_green", price, play, "OnButtonRewardOrCoin", false);
        Button(engine, "PbNoCoin", panel, bx, by, bw, 120f, "UI/button_grey", Pick(GameText.NotEnoughCoinsEn, GameText.NotEnoughCoinsZh), play, "OnButtonRewardOrCoin", false);
        // The argument tells the shared handler how the player pays: true for the ad, false for
        // coins.
        if (withAd)
        {
            Button(engine, "PbWatchAd", panel, cx + 210f, by, 400f, 120f, "UI/button_blue", Pick(GameText.ButtonWatchAdEn, GameText.ButtonWatchAdZh), play, "OnButtonRewardOrCoin", true);
        }
    }

    private static void BuildWatchAd(GameEngine engine, SceneObject group, SceneObject play)
    {
        float cx = group.Transform.Position.X;
        float cy = group.Transform.Position.Y;
        // Has no close button, unlike the offers: the answer is Yes or No, passed to one handler
        // as true or false.
        SceneObject panel = Dialog(engine, group, "WatchRewardPanel9", cx, cy, 820f, 700f);
        panel.GetComponent<FocusScope>()!.FirstActions.Add("PbYes");
        Text(engine, "Title", panel, cx, cy + 220f, 720f, 110f, Pick(GameText.WatchAdTitleEn, GameText.WatchAdTitleZh), 76f, TitleInk, bold: true);
        Text(engine, "Text", panel, cx, cy + 40f, 600f, 150f, Pick(GameText.WatchAdTextEn, GameText.WatchAdTextZh), 42f, Ink);
        Button(engine, "PbYes", panel, cx - 170f, cy - 200f, 300f, 120f, "UI/button_green", Pick(GameText.ButtonYesEn, GameText.ButtonYesZh), play, "OnButtonWatchAdYesNo", true);
        Button(engine, "PbNo", panel, cx + 170f, cy - 200f, 300f, 120f, "UI/button_grey", Pick(GameText.ButtonNoEn, GameText.ButtonNoZh), play, "OnButtonWatchAdYesNo", false);
    }
}
