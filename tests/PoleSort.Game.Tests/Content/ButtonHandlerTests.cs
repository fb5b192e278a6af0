/*
 * Starts the game's scenes and the ad network's screens, then looks for buttons whose named
 * handler is not registered on the object they send to. Walk does the search for both tests,
 * adding a line to a shared set for each dead button and returning how many buttons it saw. The
 * tests also check those counts, because a walk that found no buttons would otherwise pass.
 */
using PoleSort.AdNetwork.Sdk;
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;
using PoleSort.Game.Tests.Ads;

namespace PoleSort.Game.Tests.Content;

/// <summary>
/// Buttons name their handlers as text, so a handler added without registering it in its behaviour's message
/// table would make its button silently dead. These walk every button the game and the ad network build.
/// </summary>
[Collection("Mailboxes")]
public class ButtonHandlerTests
{
    [Fact]
    public void Every_button_of_every_scene_reaches_a_registered_handler_on_its_target()
    {
        // A scene can be walked four times, in two modes and at two moments. The messages do not
        // name the mode, so the set reports a dead button once.
        var dead = new SortedSet<string>(StringComparer.Ordinal);
        int walked = 0;
        foreach (string scene in SceneNames())
        {
            foreach (int mode in new[] { GameMode.Leisure, GameMode.Challenge })
            {
                // The reset has to come before the mode and level are set, so that the scene
                // starts from clean statics plus these two choices.
                Mailboxes.Reset();
                MenuScript.SelMode = mode;
                MenuScript.SelLevel = 11;
                (GameEngine engine, HeadlessHost host) = GameStart.Scene(scene, withManager: true);
                using GameEngine disposed = engine;
                walked += Walk(engine, scene, dead);
                host.RunSeconds(1);
                // A scene may move on by itself within the second. The second walk finds buttons
                // built after the start, and skipping it elsewhere keeps the scene name in the
                // messages true.
                if (engine.CurrentScene == scene)
                {
                    walked += Walk(engine, scene, dead);
                }
            }
        }

        Assert.True(walked > 100, $"only {walked} buttons were found");
        Assert.True(dead.Count == 0, string.Join("\n", dead));
    }

    [Fact]
    public void Every_button_of_the_consent_form_the_banner_and_an_ad_card_reaches_a_registered_handler()
    {
        var dead = new SortedSet<string>(StringComparer.Ordinal);
        // Each stage is waited for before it is walked, since its buttons may not exist earlier:
        // the form must be answered before the banner, and a rewarded ad must be loaded before the
        // flag asks for it.
        using var rig = new StandInRig(new NetworkSettings { Region = ConsentRegion.Eea, CardSeconds = 1 });
        rig.RunUntil(() => rig.Shows("ConsentForm"), 3, "the consent form opens");
        int form = Walk(rig.Engine, "consent form", dead);
        rig.Tap("ConsentForm/Consent");
        rig.RunUntil(() => rig.Shows("AdBanner"), 8, "the banner shows in the menu");
        int banner = Walk(rig.Engine, "banner", dead);
        rig.RunUntil(() => StartScript.RewardStatus == StartScript.ST_LOADED, 5, "a rewarded ad loads");
        StartScript.RewarShowFlag = true;
        rig.RunUntil(() => rig.Shows("AdCard/Close"), 3, "the rewarded card shows its close button");
        int card = Walk(rig.Engine, "ad card", dead);

        // Each walk counts the buttons present at that time, not just the new ones, so a count
        // that fails to grow means the stage added nothing to check.
        Assert.True(form >= 2 && banner > form && card > banner, $"buttons found: form {form}, with banner {banner}, with card {card}");
        Assert.True(dead.Count == 0, string.Join("\n", dead));
    }

    /// <summary>
    /// This engine exists to register the content and read its scene names. They are copied into a
    /// list before it is disposed, and a newly registered scene is covered without a change here.
    /// </summary>
    private static List<string> SceneNames()
    {
        using var engine = new GameEngine(new EngineOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        GameContent.Register(engine);
        return [.. engine.Scenes.Names];
    }

    private static int Walk(GameEngine engine, string where, SortedSet<string> dead)
    {
        int n = 0;
        // The overlay has a root of its own, so its objects are added to the engine's to reach the
        // buttons there.
        foreach (SceneObject o in engine.AllObjects().Concat(engine.Overlay.Root.SelfAndDescendants()))
        {
            foreach (UiButton b in o.GetComponents<UiButton>())
            {
                n++;
                if (!b.HasReceiver)
                {
                    string arg = b.HasArgument ? $"({b.Argument ?? "null"})" : string.Empty;
                    // A button without a target sends to its own object, so that path is printed
                    // instead.
                    dead.Add($"{where}: {o.Path} sends {b.Handler}{arg} to {(b.Target ?? o).Path}, where nothing registers it");
                }
            }
        }

        return n;
    }
}
