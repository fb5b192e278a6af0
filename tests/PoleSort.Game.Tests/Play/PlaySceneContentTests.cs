/*
 * Checks that the built play scene holds what its scripts rely on: the objects they look up by
 * path, the prefabs and sounds, and texts that fit. Two tests attach a Lookups recorder to the
 * engine's LookedUp event, drive the scene through a win or a loss, and then require that no
 * lookup missed. The others open a PlayScene and inspect it without running a frame.
 */
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Play;

[Collection("Mailboxes")]
public class PlaySceneContentTests
{
    public PlaySceneContentTests() => Mailboxes.Reset();

    // Every path the scene's behaviours looked up by name, and those that were not there.
    private sealed class Lookups
    {
        public readonly HashSet<string> Found = [];
        public readonly HashSet<string> Missing = [];

        /// <summary>
        /// A path that fails once and is found later lands in both sets, so an early miss is not
        /// hidden by a later success.
        /// </summary>
        public void Take(string path, bool found) => (found ? Found : Missing).Add(path);
    }

    /// <summary>
    /// Subscribes in the setup callback, so that lookups made while the scene opens can be recorded
    /// too. The caller owns the engine and must dispose it.
    /// </summary>
    private static (GameEngine Engine, HeadlessHost Host) Watched(Lookups seen) =>
        GameStart.Scene(MainGameScene.Name, seed: 7, setup: e => e.LookedUp += seen.Take);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryObjectTheControllersLookUpThroughAWinWithASpinAndTheOfferExists(bool zh)
    {
        StartScript.LangZhFlag = zh;
        // With four wins counted, the coming win is the fifth and brings the spin panel.
        PoleSort.Game.Frontend.MenuScript.RunLevelCount = 4;
        var seen = new Lookups();
        (GameEngine engine, HeadlessHost host) = Watched(seen);
        using (engine)
        {
            PlayScript play = engine.Find(MainGameScene.PlayObjectName)!.GetComponent<PlayScript>()!;
            Assert.True(host.RunUntil(() => play.StartRunFlag, 3));
            host.RunSeconds(0.6);
            // The handlers are called directly, and the waits let each panel's own steps run, so
            // that their lookups happen as well.
            play.OnButtonReward();
            host.RunSeconds(0.7);
            // Clears the lockout left by the previous button, which could otherwise make the next
            // handler do nothing.
            play.KeyBusyTime = 0f;
            play.OnButtonRewardCanCel();
            host.RunSeconds(0.7);
            PlayScript.FinalFlag = 1;
            Assert.True(host.RunUntil(() => engine.Find("MenuPanel/Canvas/SpinPanel")!.ActiveSelf, 3));
            play.KeyBusyTime = 0f;
            play.OnButtonSpinStart();
            // Nothing cancels the spin here: it has to finish by itself before the win panel
            // opens, hence the generous limit.
            Assert.True(host.RunUntil(() => engine.Find("FinalPanel/Canvas/FinalPanel")!.ActiveInHierarchy, 20));
        }

        Assert.Empty(seen.Missing);
        // These guard against an empty pass. If the event never fired, Missing would be empty as
        // well, so known paths from the panels visited must have been found.
        Assert.Contains("MenuPanel/Canvas/MenuPanel/TextLevel", seen.Found);
        Assert.Contains("MenuPanel/Canvas/SpinPanel/PbSpinStart", seen.Found);
        // Matches by prefix because the reward panel's name depends on the language.
        Assert.Contains(seen.Found, p => p.StartsWith("FinalPanel/Canvas/RewardPanel/RewardPanel", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryObjectTheControllersLookUpThroughALossExists()
    {
        var seen = new Lookups();
        (GameEngine engine, HeadlessHost host) = Watched(seen);
        using (engine)
        {
            PlayScript play = engine.Find(MainGameScene.PlayObjectName)!.GetComponent<PlayScript>()!;
            Assert.True(host.RunUntil(() => play.StartRunFlag, 3));
            PlayScript.FinalFlag = 2;
            Assert.True(host.RunUntil(() => engine.Find("FinalPanel/Canvas/OverPanel")!.ActiveInHierarchy, 3));
            // Keeps running after the lost panel opens, so lookups made later are caught too.
            host.RunSeconds(1);
        }

        Assert.Empty(seen.Missing);
        Assert.Contains("FinalPanel/Canvas/OverPanel", seen.Found);
    }

    [Fact]
    public void TheCoinAndWinEffectAssetsAndTheNineSoundsArePresent()
    {
        using var s = new PlayScene();
        Assert.True(s.Engine.Prefabs.Contains("DefInit/GoldCoin"));
        Assert.True(s.Engine.Prefabs.Contains("Playing/Eff_Heal_1_loop"));
        // Being registered does not show that a prefab is complete, so one coin is created and its
        // mover and its particle child are checked.
        SceneObject coin = s.Engine.Instantiate("DefInit/GoldCoin", default, System.Numerics.Quaternion.Identity)!;
        Assert.NotNull(coin.GetComponent<GuiMoveToScript>());
        Assert.NotNull(coin.Find("MyStartCoinParticles")?.GetComponent<ParticleSystem>());

        PlayScript p = s.Script;
        AudioClip?[] clips = [p.AudioHitBrick, p.AudioDick, p.AudioManyMoney, p.AudioCompleted, p.AudioGameOver, p.AudioGood, p.AudioVeryGood, p.AudioStart, p.AudioClick];
        Assert.All(clips, Assert.NotNull);
        Assert.NotNull(s.Object(MainGameScene.PlayObjectName).GetComponent<AudioSource>());
        // Clips that are not null are not enough; the log must also be free of errors that begin
        // with Sound.
        Assert.DoesNotContain(s.Engine.MemoryLog.Errors, e => e.StartsWith("Sound", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers both languages at the usual shape and each of the two other shapes once, since text
    /// length and screen shape can each break the layout.
    /// </summary>
    [Theory]
    [InlineData(false, 1080, 1920)]
    [InlineData(true, 1080, 1920)]
    [InlineData(false, 1080, 2340)]
    [InlineData(true, 1536, 2048)]
    public void EveryTextFitsItsBoxAndStaysOnScreen(bool zh, int width, int height)
    {
        StartScript.LangZhFlag = zh;
        using var s = new PlayScene(width, height);
        foreach (SceneObject o in s.Engine.AllObjects())
        {
            // Objects without text, and labels still empty at the opening such as the best time,
            // have nothing to measure.
            if (o.GetComponent<UiText>() is not { } t || t.Text.Length == 0)
            {
                continue;
            }

            (_, List<UiVertex> verts) = TextLayout.Build(t, s.Engine.TextMeasurer);
            Rect box = t.ScreenRect;
            // Checks width only, with one unit of slack on each side for glyph edges.
            Assert.All(verts, v => Assert.True(v.Position.X >= box.X - 1 && v.Position.X <= box.X + box.Width + 1, $"{o.Path}: \"{t.Text}\" is wider than its box"));
            // The box itself must lie within the screen on all four sides, with no slack. No frame
            // has run, so these are the positions before the shift on tall screens.
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= width && box.Y + box.Height <= height, o.Path + " is off screen");
        }
    }
}
