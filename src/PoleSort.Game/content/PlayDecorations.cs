using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Effects;
using PoleSort.Game.Play;

namespace PoleSort.Game.Content;

/// <summary>The play scene's dressing: end-of-level effects, spaced titles, flipping and spinning decorations.</summary>
internal static class PlayDecorations
{
    private const float TitleSpacing = 6f;

    public static void Build(GameEngine engine, PlayScript play)
    {
        SceneObject effects = engine.CreateObject("SpecialEffects");
        SceneObject fire = engine.CreateObject("FireEffect", effects);
        fire.SetActive(false);
        SpecialEffectsScript spawner = effects.AddComponent<SpecialEffectsScript>();
        spawner.fireEffect = Fire(engine, fire);

        SceneObject final = engine.CreateObject("FinalProc");
        OutcomeEffects outcome = final.AddComponent<OutcomeEffects>();
        outcome.Play = play;
        outcome.Final = final.AddComponent<FinalProc>();
        outcome.Board = engine.Find("Scripts")?.GetComponent<MakeCube>();

        foreach (string panel in (string[])["FinalPanel", "FinalPanel9"])
        {
            DressWinPanel(engine, engine.Find("FinalPanel/Canvas/" + panel));
        }

        SpinHalo(engine, engine.Find("MenuPanel/Canvas/SpinPanel/SpinWheel"));
        foreach (string panel in (string[])["OverPanel", "OverPanelZ"])
        {
            SeatUnderGameOverText(engine, engine.Find("FinalPanel/Canvas/" + panel));
            Space(engine.Find("FinalPanel/Canvas/" + panel + "/Subtitle"));
        }
    }

    // Sparks of flame rising from a band across the board's centre: one burst, every one gone within its lifetime.
    private static ParticleSystem Fire(GameEngine engine, SceneObject o)
    {
        ParticleSystem p = o.AddComponent<ParticleSystem>();
        p.Sprite = engine.Assets.LoadSprite("Effects/sparkle");
        p.Loop = false;
        p.Duration = 0.05f;
        p.EmissionRate = 0f;
        p.BurstCount = 110;
        p.StartLifetime = 1.2f;
        p.LifetimeFactor = new Vector2(0.4f, 1f);
        p.StartSpeedMin = 30f;
        p.StartSpeedMax = 95f;
        p.Direction = Vector3.UnitY;
        p.ConeDegrees = 55f;
        p.Gravity = new Vector3(0f, 25f, 0f);
        p.StartSize = 9f;
        p.EndSizeFactor = 0.25f;
        p.ShapeRadius = 45f;
        p.StartColor = new Color(1f, 0.92f, 0.45f, 1f);
        p.EndColor = new Color(1f, 0.3f, 0.08f, 0f);
        return p;
    }

    private static void DressWinPanel(GameEngine engine, SceneObject? panel)
    {
        if (panel == null)
        {
            return;
        }

        Space(panel.Find("Title"));
        FlipInStars flips = panel.AddComponent<FlipInStars>();
        foreach (string star in (string[])["Star0", "Star2"])
        {
            if (panel.Find(star) is { } s)
            {
                // Hidden until the flip starts: the panel's first frame comes before the flip's start.
                s.GetComponent<UiImage>()!.Enabled = false;
                flips.Stars.Add(s.AddComponent<AutoRotate>());
            }
        }

        // A slowly turning burst of light behind the coin.
        if (panel.Find("GoldCoin") is { } coin)
        {
            Vector3 at = coin.Transform.Position;
            UiImage rays = UiKit.Image(engine, "CoinRays", panel, at.X, at.Y, 300f, 300f, "Effects/sparkle", new Color(1f, 0.9f, 0.45f, 0.85f));
            rays.SceneObject.SetSiblingIndex(coin.SiblingIndex);
            rays.SceneObject.AddComponent<SelfRotate>();
            coin.AddComponent<SelfRightRotate>();
        }
    }

    // The dropped game-over picture is the lost panel's title: the panel moves so that its title's place is
    // where the picture lands (world y = 0 just in front of the board, as the play camera sees it).
    private static void SeatUnderGameOverText(GameEngine engine, SceneObject? panel)
    {
        if (panel?.Find("Title") is not { } title)
        {
            return;
        }

        float delta = GameOverLandingY(engine) - title.Transform.Position.Y;
        foreach (SceneObject child in panel.Children)
        {
            if (child.Name != "Backdrop")
            {
                child.Transform.Position += new Vector3(0f, delta, 0f);
            }
        }

        title.SetActive(false);
    }

    /// <summary>Screen height where the game-over text comes to rest, for the camera the play controller picks.</summary>
    public static float GameOverLandingY(GameEngine engine)
    {
        float h = engine.Screen.Height;
        float rate = engine.Screen.Width / h;
        (float fov, float camY) = rate < 0.51f ? (85f, -7f) : rate > 0.74f ? (60f, 11f) : (MainGameBoard.CameraFieldOfView, 0f);
        float focal = h / 2f / MathF.Tan(fov * Mathf.Deg2Rad / 2f);
        return (h / 2f) - (camY * focal / (-4.9f - MainGameBoard.CameraPosition.Z));
    }

    // A glow that turns slowly behind the prize wheel.
    private static void SpinHalo(GameEngine engine, SceneObject? wheel)
    {
        if (wheel?.Parent is not { } panel)
        {
            return;
        }

        Vector3 at = wheel.Transform.Position;
        UiImage halo = UiKit.Image(engine, "SpinHalo", panel, at.X, at.Y, 940f, 940f, "Effects/sparkle", new Color(1f, 0.85f, 0.35f, 1f));
        halo.SceneObject.SetSiblingIndex(wheel.SiblingIndex);
        halo.SceneObject.AddComponent<SelfRotate>();
        halo.SceneObject.AddComponent<SelfRightRotate>();
    }

    // Letter spacing widens the text to the right; move it back by half the extra so it stays centred.
    private static void Space(SceneObject? title)
    {
        if (title?.GetComponent<UiText>() is not { } text)
        {
            return;
        }

        title.AddComponent<TextSpacing>()._textSpacing = TitleSpacing;
        int longest = text.Text.Split('\n').Max(l => l.Length);
        title.Transform.Position -= new Vector3(TitleSpacing * (longest - 1) / 2f, 0f, 0f);
    }
}
