/*
 * Lays out one banner strip on the overlay and returns its root object, which the caller owns and
 * must destroy. Build first settles the strip's rectangle, then derives a unit from its height and
 * places the pieces in that unit, the texts taking the width left between icon and button. Fit
 * shortens those texts to one line. Nothing is kept between calls, so a new screen shape means
 * building a new strip.
 */
using PoleSort.AdNetwork.Sdk;
using PoleSort.AdNetwork.Server;
using PoleSort.Engine;
using PoleSort.Game.Platform;

namespace PoleSort.AdNetwork.Views;

/// <summary>
/// A banner's strip: full width at its edge, the creative's icon, title, one line of text and an action
/// button. The whole strip takes the presses that land on it.
/// </summary>
internal static class BannerStrip
{
    /// <param name="width">The strip's width: the banner's own, or the screen's for a full-width banner.</param>
    public static SceneObject Build(GameEngine engine, StandInBanner banner, FilledAd ad, SystemLanguage language, float width, Action clicked)
    {
        ServedCreative c = ad.Creative;
        Color accent = Ui.Parse(c.Accent);
        float w = width;
        // A strip at the banner's own width keeps the banner's own height; any other width is the
        // screen's, and its height comes from AdaptiveHeight.
        float h = width == banner.Size.Width ? banner.Size.Height : StandInAdService.AdaptiveHeight((int)width);
        float x0 = (engine.Screen.Width - w) / 2f;
        float y0 = banner.Edge == BannerEdge.Bottom ? 0f : engine.Screen.Height - h;
        // Sizes below are written for a strip 150 high and scale with it: at height 75, u is 0.5
        // and the 230-wide button becomes 115.
        float u = h / 150f;

        SceneObject root = engine.CreateObject("AdBanner", engine.Overlay.Root);
        root.AddComponent<ClickRelay>().OnAction = clicked;
        Ui.Button(engine, "Strip", root, new Rect(x0, y0, w, h), null, Color.FromRgb(250, 250, 252), root, nameof(ClickRelay.Act));
        // The accent line runs along the side facing the game: the top of a bottom strip, the foot
        // of a top one, with y counted upwards.
        float edgeY = banner.Edge == BannerEdge.Bottom ? y0 + h - (3 * u) : y0;
        Ui.Image(engine, "Edge", root, new Rect(x0, edgeY, w, 3 * u), null, accent);

        float pad = 18 * u;
        float icon = h - (2 * pad) - (6 * u);
        float midY = y0 + (h / 2f) - (1.5f * u);
        Ui.Image(engine, "Icon", root, new Rect(x0 + pad, midY - (icon / 2f), icon, icon), c.Icon, Color.White);

        float ctaW = 230 * u;
        float ctaH = 84 * u;
        float ctaX = x0 + w - pad - ctaW;
        Ui.Button(engine, "Action", root, new Rect(ctaX, midY - (ctaH / 2f), ctaW, ctaH), "AdNetwork/strip_cta", accent, root, nameof(ClickRelay.Act));
        Ui.Text(engine, "ActionText", root, new Rect(ctaX, midY - (ctaH / 2f) + (2 * u), ctaW, ctaH), c.Action, 36 * u, Color.White, bold: true);

        float textX = x0 + pad + icon + (22 * u);
        // For a strip 1080 by 150: the icon is 108, so text starts at 18 + 108 + 22 = 148; the
        // button starts at 832, which leaves 832 - 148 - 20 = 664.
        float textW = ctaX - textX - (20 * u);
        Ui.Text(engine, "Title", root, new Rect(textX, midY + (2 * u), textW, 52 * u), Fit(engine, c.Title, 44 * u, true, textW), 44 * u, Ui.Ink, bold: true, align: TextAnchor.MiddleLeft);
        Ui.Text(engine, "Body", root, new Rect(textX, midY - (46 * u), textW, 40 * u), Fit(engine, c.Body, 30 * u, false, textW), 30 * u, Ui.Muted, align: TextAnchor.MiddleLeft);

        float badgeW = 64 * u;
        float badgeH = 34 * u;
        float badgeY = banner.Edge == BannerEdge.Bottom ? y0 + h - badgeH - (3 * u) : y0;
        Ui.Image(engine, "Badge", root, new Rect(x0, badgeY, badgeW, badgeH), "AdNetwork/pill_badge", Color.FromRgb(255, 204, 64));
        Ui.Text(engine, "BadgeText", root, new Rect(x0, badgeY, badgeW, badgeH), NetworkText.Pick(language, NetworkText.AdBadgeEn, NetworkText.AdBadgeZh), 22 * u, Ui.Ink, bold: true);
        return root;
    }

    // One line only: the text is cut with an ellipsis where it would run into the button.
    private static string Fit(GameEngine engine, string text, float size, bool bold, float width)
    {
        ITextMeasurer m = engine.TextMeasurer;
        float Measure(string s) => s.EnumerateRunes().Sum(r => m.Advance(r, size, bold));
        if (Measure(text) <= width)
        {
            return text;
        }

        string cut = text;
        // Drops one char at a time, measuring with the ellipsis included, and stops at one char
        // even if that is still too wide.
        while (cut.Length > 1 && Measure(cut + "…") > width)
        {
            cut = cut[..^1];
        }

        return cut.TrimEnd() + "…";
    }
}
