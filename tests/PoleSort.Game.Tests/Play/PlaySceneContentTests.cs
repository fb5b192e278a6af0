using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Play;

[Collection("Mailboxes")]
public class PlaySceneContentTests
{
    private static readonly string[] LookedUp =
    [
        "Scripts",
        "Background/playback",
        "MenuPanel/Canvas/MenuPanel/TextLevel",
        "MenuPanel/Canvas/MenuPanel/TextTime",
        "MenuPanel/Canvas/MenuPanel/TextCoin",
        "MenuPanel/Canvas/MenuPanel/TextBest",
        "MenuPanel/Canvas/MenuPanel/PbSoundOn",
        "MenuPanel/Canvas/MenuPanel/PbSoundOff",
        "MenuPanel/Canvas/MenuPanel/PbAddBar",
        "MenuPanel/Canvas/MenuPanel/GoldCoin",
        "MenuPanel/Canvas/SpinPanel/SpinWheel",
        "MenuPanel/Canvas/SpinPanel/SpinArrow",
        "MenuPanel/Canvas/SpinPanel/PbSpinStart",
        "MenuPanel/Canvas/SpinPanel/PbSpinCancel",
        "MenuPanel/Canvas/SpinPanel/TextPrize",
        "FinalPanel/Canvas/FinalPanel/RecordCoinText",
        "FinalPanel/Canvas/FinalPanel/GoldCoin",
        "FinalPanel/Canvas/FinalPanel9/RecordCoinText",
        "FinalPanel/Canvas/FinalPanel9/GoldCoin",
        "FinalPanel/Canvas/OverPanel",
        "FinalPanel/Canvas/OverPanelZ",
        "FinalPanel/Canvas/RewardPanel/WatchRewardPanel9",
    ];

    public PlaySceneContentTests() => Mailboxes.Reset();

    [Fact]
    public void EveryObjectTheControllerLooksUpExists()
    {
        using var s = new PlayScene();
        var missing = LookedUp.Where(p => s.Engine.Find(p) == null).ToList();
        foreach (string panel in new[] { "RewardPanel0", "RewardPanel0Z", "RewardPanel1", "RewardPanel1Z" })
        {
            missing.AddRange(new[] { "", "/RecordCoinText", "/PbNoCoin", "/PbCoin" }
                .Select(c => "FinalPanel/Canvas/RewardPanel/" + panel + c)
                .Where(p => s.Engine.Find(p) == null));
        }

        Assert.Empty(missing);
        Assert.Equal(["TextLevel", "TextTime", "TextCoin", "TextBest"], new[] { "TextLevel", "TextTime", "TextCoin", "TextBest" }
            .Where(n => s.Engine.Find("MenuPanel/Canvas/MenuPanel/" + n)?.GetComponent<UiText>() != null));
    }

    [Fact]
    public void TheCoinAndWinEffectAssetsAndTheNineSoundsArePresent()
    {
        using var s = new PlayScene();
        Assert.True(s.Engine.Prefabs.Contains("DefInit/GoldCoin"));
        Assert.True(s.Engine.Prefabs.Contains("Playing/Eff_Heal_1_loop"));
        SceneObject coin = s.Engine.Instantiate("DefInit/GoldCoin", default, System.Numerics.Quaternion.Identity)!;
        Assert.NotNull(coin.GetComponent<GuiMoveToScript>());
        Assert.NotNull(coin.Find("MyStartCoinParticles")?.GetComponent<ParticleSystem>());

        PlayScript p = s.Script;
        AudioClip?[] clips = [p.AudioHitBrick, p.AudioDick, p.AudioManyMoney, p.AudioCompleted, p.AudioGameOver, p.AudioGood, p.AudioVeryGood, p.AudioStart, p.AudioClick];
        Assert.All(clips, Assert.NotNull);
        Assert.NotNull(s.Object(MainGameScene.PlayObjectName).GetComponent<AudioSource>());
        Assert.DoesNotContain(s.Engine.MemoryLog.Errors, e => e.StartsWith("Sound", StringComparison.Ordinal));
    }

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
            if (o.GetComponent<UiText>() is not { } t || t.Text.Length == 0)
            {
                continue;
            }

            (_, List<UiVertex> verts) = TextLayout.Build(t, s.Engine.TextMeasurer);
            Rect box = t.ScreenRect;
            Assert.All(verts, v => Assert.True(v.Position.X >= box.X - 1 && v.Position.X <= box.X + box.Width + 1, $"{o.Path}: \"{t.Text}\" is wider than its box"));
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= width && box.Y + box.Height <= height, o.Path + " is off screen");
        }
    }
}
