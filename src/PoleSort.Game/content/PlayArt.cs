/*
 * Registers two prefabs for the play scene, the flying coin and the win effect. Register only
 * stores a builder under each key; the builder later receives an object and fills it with its
 * components and a child particle system. It therefore has to run before either key is
 * instantiated, which MainGameScene.Register sees to.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Play;

namespace PoleSort.Game.Content;

/// <summary>Art assets of the play scene's coins and win effect.</summary>
internal static class PlayArt
{
    /// <summary>
    /// This is the prefab key. BuildCoin writes the same text out again as a sprite path, so
    /// changing one does not change the other.
    /// </summary>
    public const string GoldCoin = "DefInit/GoldCoin";
    public const string WinEffect = "Playing/Eff_Heal_1_loop";

    public static void Register(GameEngine engine)
    {
        engine.Prefabs.Register(GoldCoin, o => BuildCoin(engine, o));
        engine.Prefabs.Register(WinEffect, o => BuildWinEffect(engine, o));
    }

    // A head-up coin: drawn 78 pixels wide at the 0.3 scale the launch gives it.
    private static void BuildCoin(GameEngine engine, SceneObject o)
    {
        UiImage img = o.AddComponent<UiImage>();
        img.Sprite = engine.Assets.LoadSprite("DefInit/GoldCoin");
        img.Size = new Vector2(260, 260);
        o.AddComponent<GuiMoveToScript>();

        SceneObject sparks = engine.CreateObject("MyStartCoinParticles", o);
        ParticleSystem p = sparks.AddComponent<ParticleSystem>();
        // The coin is a screen image, so its sparks are drawn in screen space too, with speeds and
        // sizes to match.
        p.ScreenSpace = true;
        p.Sprite = engine.Assets.LoadSprite("Effects/sparkle");
        p.Loop = false;
        // A short puff: 60 a second for 0.2 seconds gives about 12 sparks, the last gone some 0.65
        // seconds after the start.
        p.Duration = 0.2f;
        p.EmissionRate = 60f;
        p.StartLifetime = 0.45f;
        p.StartSpeedMin = 80f;
        p.StartSpeedMax = 220f;
        p.StartSize = 34f;
        p.StartColor = new Color(1f, 0.92f, 0.5f, 1f);
        p.EndColor = new Color(1f, 0.8f, 0.2f, 0f);
    }

    // Sparkles and soft glows that burst out around the win panel and keep rising.
    private static void BuildWinEffect(GameEngine engine, SceneObject o)
    {
        ParticleSystem sparks = o.AddComponent<ParticleSystem>();
        sparks.Sprite = engine.Assets.LoadSprite("Effects/sparkle");
        sparks.SortingLayer = "Effects";
        sparks.EmissionRate = 45f;
        sparks.StartLifetime = 1.8f;
        sparks.StartSpeedMin = 60f;
        sparks.StartSpeedMax = 140f;
        sparks.StartSize = 9f;
        sparks.ShapeRadius = 40f;
        // Positive y pulls upwards, which keeps the sparkles rising: over a life of 1.8 seconds
        // they gain about 21.6 units a second.
        sparks.Gravity = new Vector3(0, 12f, 0);
        sparks.StartColor = new Color(1f, 0.95f, 0.6f, 1f);
        sparks.EndColor = new Color(1f, 0.6f, 0.9f, 0f);
        sparks.Play();

        // The glow needs its own lifetime, speed and size, so it gets a second particle system on
        // a child object, which goes wherever the effect goes.
        SceneObject glowObject = engine.CreateObject("Glow", o);
        ParticleSystem glow = glowObject.AddComponent<ParticleSystem>();
        glow.Sprite = engine.Assets.LoadSprite("Effects/glow");
        glow.SortingLayer = "Effects";
        glow.EmissionRate = 10f;
        glow.StartLifetime = 2.2f;
        glow.StartSpeedMin = 45f;
        glow.StartSpeedMax = 90f;
        glow.StartSize = 26f;
        // Each glow swells from 26 to about 36 while its end colour, with zero alpha, fades it
        // out.
        glow.EndSizeFactor = 1.4f;
        glow.ShapeRadius = 70f;
        glow.StartColor = new Color(0.6f, 0.9f, 1f, 0.7f);
        glow.EndColor = new Color(1f, 1f, 1f, 0f);
        glow.Play();
    }
}
