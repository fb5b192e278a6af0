/*
 * Checks that the texts of a level's dialogs follow a language switch made in the settings during
 * play. Open starts a level in one language, SwitchThroughSettings moves the language one step on,
 * and a helper per dialog then brings that dialog up and returns its path with the English and
 * Chinese text expected in each part. The theory compares those pairs, resolved for the new
 * language, with what the scene shows. The helpers mostly set the game's static flags instead of
 * playing to an ending, so they need a scene already in play.
 */
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;
using PoleSort.Game.Effects;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;
using PoleSort.Game.Settings;

namespace PoleSort.Game.Tests.Play;

/// <summary>A language chosen in the settings over a level reaches the level's dialogs at once, not at the next level.</summary>
[Collection("Mailboxes")]
public sealed class PlayDialogLanguageTests
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";
    private const string Settings = "SettingsGroup/SettingsPanel/";

    public PlayDialogLanguageTests() => Mailboxes.Reset();

    // Each language is reached by one press of the language row from the one before it in the row's cycle.
    private static readonly (SystemLanguage From, SystemLanguage To)[] Switches =
    [
        (SystemLanguage.English, SystemLanguage.ChineseSimplified),
        (SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional),
        (SystemLanguage.ChineseTraditional, SystemLanguage.English),
    ];

    /// <summary>
    /// Crosses six dialogs with three switches, 18 rows in all. "dead end" and "dead end open" use
    /// the same notice; they differ in whether it first appears after the switch or is already up
    /// when the language changes.
    /// </summary>
    public static TheoryData<string, SystemLanguage, SystemLanguage> Cases()
    {
        var data = new TheoryData<string, SystemLanguage, SystemLanguage>();
        foreach (string dialog in new[] { "lost", "dead end", "dead end open", "offer", "win", "wheel" })
        {
            foreach ((SystemLanguage from, SystemLanguage to) in Switches)
            {
                data.Add(dialog, from, to);
            }
        }

        return data;
    }

    /// <summary>
    /// Opens the level in one language, switches, brings up the dialog and compares each listed
    /// part. The row's target language must be the one a single press reaches, which is checked
    /// before any text is read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ADialogShowsTheLanguageChosenInTheLevel(string dialog, SystemLanguage from, SystemLanguage to)
    {
        using PlayScene s = Open(from);
        // Only this case shows its dialog before the switch, so it covers texts that must change
        // while on screen. The returned texts are ignored here, since the switch below reads them
        // again.
        if (dialog == "dead end open")
        {
            ShowDeadEnd(s);
        }

        SwitchThroughSettings(s);
        Assert.Equal(to, s.Engine.Application.SystemLanguage);

        (string panel, (string Part, string En, string Zh)[] texts) = dialog switch
        {
            "lost" => Lost(s),
            "dead end" => ShowDeadEnd(s),
            "dead end open" => DeadEndTexts(s),
            "offer" => Offer(s),
            "wheel" => Wheel(s),
            _ => Win(s),
        };

        // A few texts read the same in both Chinese forms; each dialog has others that tell them apart.
        Assert.Contains(texts, t => GameText.For(from, t.En, t.Zh) != GameText.For(to, t.En, t.Zh));
        // The pair is resolved for the new language alone, so a part still lettered in the old one
        // fails wherever the two differ. Being shown is checked first, because a hidden label
        // could hold the right text unseen.
        foreach ((string part, string en, string zh) in texts)
        {
            string path = panel + "/" + part;
            Assert.True(s.Shown(path), path + " is not shown");
            // Both sides lose their line breaks and spaces, so "Play\nagain" and "Play again" both
            // compare as "Playagain".
            Assert.Equal(Flat(GameText.For(to, en, zh)), Flat(s.TextOf(path)));
        }

        if (dialog == "lost")
        {
            // The dropped game-over picture is lettered in the new language too.
            string art = FinalProc.GameOverArtFor(to != SystemLanguage.English);
            // The scene object is named after the last part of the art path: "a/b/c" is looked up
            // as "c", while its sprite must carry the full path. Both Chinese forms expect the
            // same picture, as the choice is only between English and not English.
            Assert.Equal(art, s.Object(art[(art.LastIndexOf('/') + 1)..]).GetComponent<SpriteRenderer>()!.Sprite!.Path);
        }

        Assert.Empty(s.Engine.MemoryLog.Errors);
    }

    // Line breaks fall where the width says, in either language; the words are what is compared.
    private static string Flat(string text) => text.Replace("\n", string.Empty, StringComparison.Ordinal).Replace(" ", string.Empty, StringComparison.Ordinal);

    /// <summary>
    /// Starts level index 3 in the given language. The two static flags are set before the scene is
    /// built: English is false and false, Simplified true and false, Traditional true and true.
    /// GameLanguage.Use needs the engine, so it comes after construction but still before play
    /// starts.
    /// </summary>
    private static PlayScene Open(SystemLanguage language)
    {
        MenuScript.SelLevel = 3;
        MenuScript.SelMode = GameMode.Leisure;
        StartScript.LangZhFlag = language != SystemLanguage.English;
        StartScript.LangHantFlag = language == SystemLanguage.ChineseTraditional;
        var s = new PlayScene();
        GameLanguage.Use(s.Engine, language);
        s.RunToPlay();
        s.Host.RunSeconds(0.5);
        return s;
    }

    // The gear, the language row once, and Close: the way a player does it.
    private static void SwitchThroughSettings(PlayScene s)
    {
        // The waits let the panel open, the language change and the panel close before the next
        // step. Exactly one press on the language row is made; a second would land on the third
        // language and miss the row's target.
        s.Tap(Hud + "/PbSettings");
        s.Host.RunSeconds(0.5);
        Assert.True(SettingsScript.In(s.Engine)!.IsOpen, "the settings did not open over the level");
        s.Tap(Settings + "PbLanguage");
        s.Host.RunSeconds(0.4);
        s.Tap(Settings + "PbSettingsClose");
        s.Host.RunSeconds(0.5);
        // The panel must be closed again before a dialog is brought up, since the offer is opened
        // by a tap on the HUD beneath it.
        Assert.False(SettingsScript.In(s.Engine)!.IsOpen);
    }

    private static (string, (string, string, string)[]) Lost(PlayScene s)
    {
        // A FinalFlag of 2 makes the play script end the level as lost without a losing line being
        // played. The dialog object may be null or inactive until then, and the pattern below
        // treats both as not yet shown.
        PlayScript.FinalFlag = 2;
        Assert.True(s.RunUntil(() => s.Script.OverDialogObject is { ActiveInHierarchy: true }, 3), "the lost panel never showed");
        s.Host.RunSeconds(0.5);
        return (PathOf(s.Script.OverDialogObject!),
        [
            ("Subtitle", GameText.LostTitleEn, GameText.LostTitleZh),
            ("Text", GameText.LostTextEn, GameText.LostTextZh),
            ("PbMenu/Label", GameText.ButtonMenuEn, GameText.ButtonMenuZh),
            ("PbAgain/Label", GameText.ButtonAgainEn, GameText.ButtonAgainZh),
        ]);
    }

    /// <summary>
    /// Raises the notice through its flag and waits until it is active. The expected texts come
    /// from DeadEndTexts, which the already open case calls alone so as not to raise the notice a
    /// second time.
    /// </summary>
    private static (string, (string, string, string)[]) ShowDeadEnd(PlayScene s)
    {
        PlayScript.DeadEndFlag = 1;
        Assert.True(s.RunUntil(() => s.Script.DeadEndDialog is { ActiveInHierarchy: true }, 2), "the dead-end notice never showed");
        s.Host.RunSeconds(0.3);
        return DeadEndTexts(s);
    }

    private static (string, (string, string, string)[]) DeadEndTexts(PlayScene s) =>
        (PathOf(s.Script.DeadEndDialog!),
        [
            ("Title", GameText.DeadEndTitleEn, GameText.DeadEndTitleZh),
            ("TextSpare", GameText.DeadEndSpareTextEn, GameText.DeadEndSpareTextZh),
            ("PbAddBar/Label", GameText.ButtonExtraPoleEn, GameText.ButtonExtraPoleZh),
            ("PbAgain/Label", GameText.ButtonAgainEn, GameText.ButtonAgainZh),
        ]);

    /// <summary>
    /// Taps the extra pole button and works out which of the two offers came up. The list includes
    /// the "not enough coins" label, which the theory requires to be visible, so the scene must
    /// hold too few coins for the pole; Open stores none.
    /// </summary>
    private static (string, (string, string, string)[]) Offer(PlayScene s)
    {
        s.Tap(Hud + "/PbAddBar");
        s.Host.RunSeconds(0.3);
        // The coin offer is taken if it is active, otherwise the one with the advertisement.
        // Should neither be up, the second is returned inactive and the theory fails on its first
        // part.
        SceneObject offer = s.Script.MenuRewardDialog0 is { ActiveInHierarchy: true } coins ? coins : s.Script.MenuRewardDialog1!;
        bool withAd = offer == s.Script.MenuRewardDialog1;
        (string, string, string)[] texts =
        [
            ("Title", GameText.ExtraPoleTitleEn, GameText.ExtraPoleTitleZh),
            withAd ? ("Text", GameText.ExtraPoleAdTextEn, GameText.ExtraPoleAdTextZh) : ("Text", GameText.ExtraPoleCoinTextEn, GameText.ExtraPoleCoinTextZh),
            ("CoinCaption", GameText.YourCoinsEn, GameText.YourCoinsZh),
            ("PbNoCoin/Label", GameText.NotEnoughCoinsEn, GameText.NotEnoughCoinsZh),
        ];
        // The advertisement offer has one more button, so it returns five texts against four.
        return (PathOf(offer), withAd ? [.. texts, ("PbWatchAd/Label", GameText.ButtonWatchAdEn, GameText.ButtonWatchAdZh)] : texts);
    }

    private static (string, (string, string, string)[]) Win(PlayScene s)
    {
        // The coins won are set before the flag that ends the level, so the win sequence finds the
        // amount in place when it starts.
        PlayScript.RecordCoinInc = 20;
        PlayScript.FinalFlag = 1;
        // The wait is on the run step and not on the panel's visibility; ten seconds leave room
        // for the whole win sequence ahead of the panel.
        Assert.True(s.RunUntil(() => s.Script.RunStep >= 11002, 10), "the win never reached its panel");
        s.Host.RunSeconds(0.5);
        return (PathOf(s.Script.FinalDialogObject!),
        [
            ("Title", GameText.WinTitleEn, GameText.WinTitleZh),
            ("CoinCaption", GameText.WinCoinsEn, GameText.WinCoinsZh),
            ("PbMenu/Label", GameText.ButtonMenuEn, GameText.ButtonMenuZh),
            ("PbAgain/Label", GameText.ButtonAgainEn, GameText.ButtonAgainZh),
            ("PbNext/Label", GameText.ButtonNextEn, GameText.ButtonNextZh),
        ]);
    }

    // Every fourth win offers the wheel before the win panel.
    private static (string, (string, string, string)[]) Wheel(PlayScene s)
    {
        const string panel = "MenuPanel/Canvas/SpinPanel";
        // The count has to be in place before the win is flagged, because it decides whether the
        // wheel comes ahead of the win panel.
        MenuScript.RunLevelCount = 4;
        PlayScript.FinalFlag = 1;
        Assert.True(s.RunUntil(() => s.Shown(panel), 3), "the wheel never showed");
        return (panel,
        [
            ("Title", GameText.SpinTitleEn, GameText.SpinTitleZh),
            ("Text", GameText.SpinTextEn, GameText.SpinTextZh),
            ("PbSpinStart/Label", GameText.ButtonSpinEn, GameText.ButtonSpinZh),
            ("PbSpinCancel/Label", GameText.ButtonCloseEn, GameText.ButtonCloseZh),
        ]);
    }

    /// <summary>
    /// Climbs to the root and joins the names with slashes, giving paths such as
    /// "MenuPanel/Canvas/SpinPanel", the form in which the scene looks objects up.
    /// </summary>
    private static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
