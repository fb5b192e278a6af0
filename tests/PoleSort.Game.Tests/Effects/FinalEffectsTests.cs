/*
 * Checks what happens on screen when a level ends: the falling game-over text, fire bursts,
 * popping poles, falling stars and the dimmed background. The first tests build a small engine,
 * through Rig or by hand, and call the effect code directly. The later ones use PlayScene to reach
 * real play, set PlayScript.FinalFlag to 1 for a win or 2 for a loss, and step twice so that the
 * effects have started. Timings are then followed by running the host for set spans, which add up
 * within a test.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;
using PoleSort.Game.Effects;
using PoleSort.Game.Play;
using PoleSort.Game.Tests.Play;

namespace PoleSort.Game.Tests.Effects;

/// <summary>
/// The language flags, FinalFlag and SpecialEffectsScript.Instance are static, so the shared
/// collection keeps these tests from running beside others that use the same state.
/// </summary>
[Collection("Mailboxes")]
public class FinalEffectsTests
{
    public FinalEffectsTests() => Mailboxes.Reset();

    /// <summary>
    /// Builds the least that FinalProc needs: an engine with the game's content registered, one
    /// object carrying the component, and a host that has run one frame. The caller disposes of the
    /// engine.
    /// </summary>
    private static (GameEngine Engine, HeadlessHost Host, FinalProc Final) Rig()
    {
        var engine = new GameEngine();
        GameContent.Register(engine);
        FinalProc final = engine.CreateObject("FinalProc").AddComponent<FinalProc>();
        var host = new HeadlessHost(engine);
        host.Step();
        return (engine, host, final);
    }

    [Fact]
    public void TheGameOverTextDropsFromSevenToTheFloorInSevenTenthsAndStaysThere()
    {
        (GameEngine engine, HeadlessHost host, FinalProc final) = Rig();
        using (engine)
        {
            final.CreateGameOver(string.Empty);
            SceneObject text = engine.Find("text_gameover")!;
            Assert.Equal(new Vector3(0, 7, -4.9f), text.Transform.Position);
            Assert.Equal(Quaternion.Identity, text.Transform.Rotation);
            Assert.Equal(new Color(1, 1, 1, 0.5f), text.GetComponent<SpriteRenderer>()!.Material.Color);

            // Seven units in 0.7 seconds is 10 units a second, so after 0.35 seconds the text
            // should be at 7 - 3.5 = 3.5. The 0.2 allowed is worth 0.02 seconds of fall.
            host.RunSeconds(0.35);
            Assert.Equal(3.5f, text.Transform.Position.Y, 0.2f);

            // The last step may dip a frame's fall below the floor; the next frame puts it on it.
            host.RunSeconds(0.4);
            Assert.Equal(new Vector3(0, 0, -4.9f), text.Transform.Position);
            // Two more seconds show that the fall has ended and that the height does not drift.
            host.RunSeconds(2);
            Assert.Equal(new Vector3(0, 0, -4.9f), text.Transform.Position);
        }
    }

    [Fact]
    public void ASecondGameOverTextTakesTheSlotAndTheFirstStopsWhereItIs()
    {
        (GameEngine engine, HeadlessHost host, FinalProc final) = Rig();
        using (engine)
        {
            final.CreateGameOver(string.Empty);
            SceneObject first = engine.Find("text_gameover")!;
            host.RunSeconds(0.3);
            final.CreateGameOver(string.Empty);
            // After 0.3 seconds the first text is near 7 - 3 = 4, hence the range 3.5 to 4.5
            // below. The height is read once the second text exists, and must be exactly the same
            // a second later.
            float held = first.Transform.Position.Y;
            host.RunSeconds(1);
            Assert.Equal(held, first.Transform.Position.Y);
            Assert.InRange(held, 3.5f, 4.5f);
            // Both texts have the same name, so the newer one is taken from the end of the root
            // objects, and NotSame guards that choice. One second is longer than the 0.7 of a full
            // fall, so it has landed.
            SceneObject second = engine.RootObjects.Last(o => o.Name == "text_gameover");
            Assert.NotSame(first, second);
            Assert.Equal(0f, second.Transform.Position.Y);
        }
    }

    private static SpecialEffectsScript Spawner(GameEngine engine, string name)
    {
        SceneObject o = engine.CreateObject(name);
        SceneObject template = engine.CreateObject("Fire", o);
        // The template stays inactive, so only copies made from it play.
        template.SetActive(false);
        ParticleSystem fire = template.AddComponent<ParticleSystem>();
        fire.Sprite = new Sprite("Effects/glow", 64, 64);
        fire.StartLifetime = 0.8f;
        fire.BurstCount = 5;
        fire.EmissionRate = 0f;
        // fireEffect is set before the component is added, because the script already changes the
        // effect's sorting while it is being added: the next test reads the new layer without
        // running a frame.
        var script = new SpecialEffectsScript { fireEffect = fire };
        o.AddComponent(script);
        return script;
    }

    [Fact]
    public void ASecondLiveSpawnerIsReportedAndTakesOverButOneAfterTheFirstIsGoneIsNot()
    {
        using var engine = new GameEngine();
        SpecialEffectsScript first = Spawner(engine, "A");
        Assert.Same(first, SpecialEffectsScript.Instance);
        Assert.Equal("Galaxy", first.fireEffect!.SortingLayer);
        Assert.Equal(-50, first.fireEffect.SortingOrder);
        Assert.Empty(engine.MemoryLog.Errors);

        SpecialEffectsScript second = Spawner(engine, "B");
        Assert.Equal("Multiple instances of SpecialEffectsHelper!", Assert.Single(engine.MemoryLog.Errors));
        Assert.Same(second, SpecialEffectsScript.Instance);

        // Only the current holder, B, is destroyed; A is still alive when C arrives. That C causes
        // no new error shows that what counts is whether the registered instance is gone, not
        // whether other spawners exist.
        engine.DestroyImmediate(second.SceneObject);
        SpecialEffectsScript third = Spawner(engine, "C");
        Assert.Single(engine.MemoryLog.Errors);
        Assert.Same(third, SpecialEffectsScript.Instance);
    }

    [Fact]
    public void AFireBurstIsAPlayingCopyAtTheBoardsCentreRemovedAfterItsStartLifetime()
    {
        (GameEngine engine, HeadlessHost host, FinalProc final) = Rig();
        using (engine)
        {
            Spawner(engine, "SpecialEffects");
            host.Step();
            final.CreateFinalTime(string.Empty);
            SceneObject copy = engine.Find("Fire(Clone)")!;
            Assert.Equal(new Vector3(0, 0, 0.5f), copy.Transform.Position);
            ParticleSystem burst = copy.GetComponent<ParticleSystem>()!;
            // The five particles are the template's BurstCount and are there before any frame has
            // run, since EmissionRate is zero and adds none.
            Assert.Equal(5, burst.Particles.Count);
            Assert.Equal("Galaxy", burst.SortingLayer);

            // These two runs bracket the 0.8 second StartLifetime: the copy must still exist at
            // 0.78 and be gone at 0.82. The template itself must remain, still inactive.
            host.RunSeconds(0.78);
            Assert.False(copy.IsDestroyed);
            host.RunSeconds(0.04);
            Assert.True(copy.IsDestroyed);
            Assert.False(engine.Find("SpecialEffects/Fire")!.ActiveSelf);
        }
    }

    /// <summary>
    /// The box reaches 5 units to each side of its middle and the camera stands at z -200. At x 85
    /// it spans 80 to 90 and is still partly in view; at 150 it spans 145 to 155 and is not. The z
    /// of -250 lies 50 units behind the camera.
    /// </summary>
    public static TheoryData<Vector3, bool> Views => new()
    {
        { new Vector3(0, 0, 0), true },
        { new Vector3(150, 0, 0), false }, // far off to the side
        { new Vector3(85, 0, 0), true }, // its middle is off screen, its edge is not
        { new Vector3(0, 0, -250), false }, // behind the camera
        { new Vector3(0, 0, 2000), false }, // past the far plane
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void ADrawingIsVisibleWhenAnyPartOfItsBoxIsInTheView(Vector3 at, bool visible)
    {
        using var engine = new GameEngine();
        SceneObject cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -200);
        cam.AddComponent<Camera>().FieldOfView = 72.9f;
        SceneObject o = engine.CreateObject("Thing");
        o.Transform.Position = at;
        SpriteRenderer sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite("x", 1000, 1000); // ten units across

        Assert.Equal(visible, sr.IsVisibleFrom(engine.MainCamera!));
    }

    [Fact]
    public void AWinDimsTheBoardAndStartsTheSparkleTheFireAndThePolesPoppingAtOnce()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        // The poles are copied into a list before the win, because they are destroyed during it.
        // Empty slots, inactive objects and poles of zero size are left out, as they could not be
        // seen to swell.
        List<SceneObject> poles = [.. s.Object("Scripts").GetComponent<PoleSort.Game.Board.MakeCube>()!.BPoles
            .Select(p => p?.Gobj).OfType<SceneObject>().Where(o => o.ActiveInHierarchy && o.Transform.LocalScale.X > 0f)];
        Assert.True(poles.Count >= 4);
        // Kept in the same order as the poles, since Zip pairs each pole with its starting size by
        // position.
        var sizes = poles.Select(o => o.Transform.LocalScale.X).ToList();
        PlayScript.FinalFlag = 1;
        s.Host.Step();
        s.Host.Step();
        Assert.Equal(0.66f, s.Object("Background/playback").GetComponent<SpriteRenderer>()!.Color.A);
        Assert.NotNull(s.Engine.Find("Eff_Heal_1_loop"));
        Assert.NotNull(s.Engine.Find("FireEffect(Clone)"));
        Assert.Contains(s.Engine.RootObjects, o => o.Name == "FallingStar");
        Assert.False(s.Shown("FinalPanel/Canvas/FinalPanel"));

        // Every pole swells a little, then shrinks away.
        s.Host.RunSeconds(0.5);
        Assert.All(poles.Zip(sizes), p => Assert.True(p.First.Transform.LocalScale.X > p.Second, p.First.Name + " did not swell"));
        // Now about 1.1 seconds into the win. A pole may already be destroyed, so that is accepted
        // as well as a smaller size.
        s.Host.RunSeconds(0.6);
        Assert.All(poles.Zip(sizes), p => Assert.True(p.First.IsDestroyed || p.First.Transform.LocalScale.X < p.Second, p.First.Name + " did not shrink"));

        // At about 1.8 seconds all poles must be gone and the win panel, still hidden at the
        // start, must be open. The sparkle is counted again to show that it was not started anew
        // while the win went on.
        s.Host.RunSeconds(0.7);
        Assert.All(poles, p => Assert.True(p.IsDestroyed, p.Name + " is still there"));
        Assert.True(s.Shown("FinalPanel/Canvas/FinalPanel"));
        Assert.Single(s.Engine.RootObjects, o => o.Name == "Eff_Heal_1_loop");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(1536, 2048)]
    public void TheDimmedPlayPictureOfAWinShowsADuskThroughIt(int width, int height)
    {
        using var s = new PlayScene(width, height);
        s.RunToPlay();
        PlayScript.FinalFlag = 1;
        s.Host.Step();
        s.Host.Step();
        // The test reads the list of things to draw, not the scene's objects, so it sees the real
        // order and the colour left behind everything.
        var list = new DrawList();
        s.Engine.BuildDrawList(list);

        // Drawn first and over the whole screen, part see-through ...
        SpriteDraw picture = Assert.IsType<SpriteDraw>(list.Items[0]);
        Assert.Equal(s.Object("Background/playback").GetComponent<SpriteRenderer>()!.Sprite, picture.Sprite);
        Assert.Equal(0.66f, picture.Tint.A);
        // Centre minus and plus half the size gives the picture's edges, which must reach 0 and
        // the full width; the next check does the same for the height.
        Assert.True(picture.Center.X - (picture.Size.X / 2) <= 0 && picture.Center.X + (picture.Size.X / 2) >= width, "the picture leaves the sides open");
        Assert.True(picture.Center.Y - (picture.Size.Y / 2) <= 0 && picture.Center.Y + (picture.Size.Y / 2) >= height, "the picture leaves the top or bottom open");

        // ... over a dark evening blue, not the engine's grey.
        Color dusk = list.Background;
        // With an alpha of 0.66 about a third of this colour shows through. Blue must lead red by
        // at least 0.04, so 0.05, 0.05, 0.10 passes while an even grey of 0.05 fails.
        Assert.True(dusk.R <= 0.06f && dusk.G <= 0.06f && dusk.B >= dusk.R + 0.04f && dusk.B <= 0.15f, $"the colour behind the picture is {dusk}");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(1536, 2048)]
    public void TheWinsStarsFallRightOffTheScreenBeforeTheyAreRemoved(int width, int height)
    {
        using var s = new PlayScene(width, height);
        s.RunToPlay();
        PlayScript.FinalFlag = 1;
        s.Host.Step();
        s.Host.Step();
        Camera camera = s.Engine.MainCamera!;
        // Copied to a list so that stars stay in the count after they leave the engine's root
        // objects.
        List<SceneObject> stars = s.Engine.RootObjects.Where(o => o.Name == "FallingStar").ToList();
        Assert.Equal(12, stars.Count);

        var seen = new HashSet<SceneObject>();
        var onScreenLast = new Dictionary<SceneObject, bool>();
        // Serves as both the stop condition and the recorder. Each call overwrites the entry of
        // every living star, so once a star is destroyed its entry keeps what was seen in its last
        // living frame.
        bool AllGone()
        {
            foreach (SceneObject star in stars.Where(o => !o.IsDestroyed))
            {
                bool visible = star.GetComponent<SpriteRenderer>()!.IsVisibleFrom(camera);
                if (visible)
                {
                    seen.Add(star);
                }

                onScreenLast[star] = visible;
            }

            return stars.All(o => o.IsDestroyed);
        }

        Assert.True(s.RunUntil(AllGone, 15), "some stars were never removed");
        // Without this, a star that never came into view would pass the final check, which only
        // asks that it was out of view at the end.
        Assert.Equal(12, seen.Count);

        // In its last frame each star was already out of the view.
        Assert.All(stars, star => Assert.False(onScreenLast[star], $"a star was removed on the screen at y {star.Transform.Position.Y}"));
    }

    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 2340, false)]
    [InlineData(1536, 2048, false)]
    [InlineData(1080, 1920, true)]
    [InlineData(1536, 2048, true)]
    [InlineData(1080, 1920, true, true)]
    public void ALossDropsTheGameOverTextOntoTheLostPanel(int width, int height, bool zh, bool hant = false)
    {
        // The language flags are set before the scene is built. The Hant flag picks another
        // picture but the same panel, OverPanelZ, as the other Chinese case.
        StartScript.LangZhFlag = zh;
        StartScript.LangHantFlag = hant;
        (string art, string other, string panel) = zh
            ? (hant ? FinalProc.GameOverArtZhHant : FinalProc.GameOverArtZh, FinalProc.GameOverArt, "FinalPanel/Canvas/OverPanelZ")
            : (FinalProc.GameOverArt, FinalProc.GameOverArtZh, "FinalPanel/Canvas/OverPanel");
        using var s = new PlayScene(width, height);
        s.RunToPlay();
        PlayScript.FinalFlag = 2;
        s.Host.Step();
        s.Host.Step();
        // The object is named after the last part of the art path. A path without a slash would
        // also work, as LastIndexOf gives -1 and the slice then starts at 0.
        SceneObject text = s.Object(art[(art.LastIndexOf('/') + 1)..]);
        Assert.Equal(art, text.GetComponent<SpriteRenderer>()!.Sprite!.Path);
        Assert.DoesNotContain(s.Engine.RootObjects, o => o.Name == other[(other.LastIndexOf('/') + 1)..]);
        // Only two frames have passed since the flag was set, so the text must still be within
        // half a unit of its starting height of 7.
        Assert.True(text.Transform.Position.Y > 6.5f);
        s.Host.RunSeconds(1.1);
        Assert.True(s.Shown(panel));
        Assert.Equal(0f, text.Transform.Position.Y);

        // It takes the place of the panel's own title, on every screen shape.
        Assert.False(s.Shown(panel + "/Title"));
        // The title is hidden, so the landing place is measured from the subtitle: the projected
        // picture must be 160 above it, give or take 1.
        float landed = s.Engine.MainCamera!.WorldToScreenPoint(text.Transform.Position).Y;
        Assert.Equal(160f, landed - s.Object(panel + "/Subtitle").Transform.Position.Y, 1f);

        // Drawn over the panel, not hidden behind it.
        var list = new DrawList();
        s.Engine.BuildDrawList(list);
        int textAt = list.Items.FindIndex(i => i is SpriteDraw d && d.Sprite.Path == art);
        int panelAt = list.Items.FindIndex(i => i is ImageDraw);
        // Later items are drawn on top. FindIndex gives -1 for no match, so requiring panelAt to
        // be at least 0 and textAt to be greater proves that both were found.
        Assert.True(textAt > panelAt && panelAt >= 0);
        Assert.Empty(s.Engine.MemoryLog.Errors);
    }
}
