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

        Space(engine.Find("FinalPanel/Canvas/OverPanel/Subtitle"));
        Space(engine.Find("FinalPanel/Canvas/OverPanelZ/Subtitle"));
    }

    // Flames rising from the board's centre: one burst, every particle gone within its lifetime.
    private static ParticleSystem Fire(GameEngine engine, SceneObject o)
    {
        ParticleSystem p = o.AddComponent<ParticleSystem>();
        p.Sprite = engine.Assets.LoadSprite("Effects/glow");
        p.Loop = false;
        p.Duration = 0.05f;
        p.EmissionRate = 0f;
        p.BurstCount = 70;
        p.StartLifetime = 1.2f;
        p.LifetimeFactor = new Vector2(0.45f, 1f);
        p.StartSpeedMin = 25f;
        p.StartSpeedMax = 70f;
        p.Direction = Vector3.UnitY;
        p.ConeDegrees = 70f;
        p.Gravity = new Vector3(0f, 30f, 0f);
        p.StartSize = 14f;
        p.EndSizeFactor = 0.35f;
        p.ShapeRadius = 18f;
        p.StartColor = new Color(1f, 0.85f, 0.3f, 1f);
        p.EndColor = new Color(1f, 0.25f, 0.05f, 0f);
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
