/*
 * Loads the play scene in each language, lays out its button captions with the window's font
 * metrics and checks that each keeps clear of its button's sides. The language is a static flag,
 * set before the scene loads and restored afterwards even on failure.
 */
using PoleSort.Engine;
using PoleSort.Engine.Raylib;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;

namespace PoleSort.Tests.Window;

/// <summary>
/// Tests that change the static flag join this collection, which does not run in parallel with
/// others.
/// </summary>
[CollectionDefinition(nameof(LanguageFlag), DisableParallelization = true)]
public sealed class LanguageFlag;

/// <summary>Button captions measured with the fonts the window draws them in.</summary>
[Collection(nameof(LanguageFlag))]
public class ButtonLabelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryCaptionOfThePlaySceneLeavesSomeOfItsButtonShowingEitherSide(bool zh)
    {
        bool was = StartScript.LangZhFlag;
        StartScript.LangZhFlag = zh;
        try
        {
            using var engine = new GameEngine();
            engine.TextMeasurer = FontMetrics.Load(engine.Assets, engine.Log);
            GameContent.Register(engine);
            engine.LoadSceneNow(MainGameScene.Name);

            var captions = engine.AllObjects()
                .Where(o => o.Name == "Label" && o.Parent?.GetComponent<UiButton>() != null && o.GetComponent<UiText>() is { Text.Length: > 0 })
                .ToList();
            // Proves the filter found a known caption; with an empty list the loop below would
            // pass without checking anything.
            Assert.Contains(captions, c => c.Parent!.Name == "PbNoCoin");
            foreach (SceneObject caption in captions)
            {
                UiText text = caption.GetComponent<UiText>()!;
                (_, List<UiVertex> verts) = TextLayout.Build(text, engine.TextMeasurer);
                Rect button = caption.Parent!.GetComponent<UiButton>()!.ScreenRect;
                // A button at 100 that is 200 wide gets a margin of 28, so its text must lie
                // between 128 and 272.
                float margin = button.Width * 0.14f;
                float left = verts.Min(v => v.Position.X);
                float right = verts.Max(v => v.Position.X);
                Assert.True(
                    left >= button.X + margin && right <= button.X + button.Width - margin,
                    $"{caption.Parent!.Path}: \"{text.Text}\" runs from {left:0} to {right:0} on a button from {button.X:0} to {button.X + button.Width:0}");
            }
        }
        finally
        {
            StartScript.LangZhFlag = was;
        }
    }
}
