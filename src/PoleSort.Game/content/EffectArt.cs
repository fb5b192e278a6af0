using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Effects;

namespace PoleSort.Game.Content;

/// <summary>Art assets of the decoration effects: the game-over text, the pole-clear rewards, falling stars.</summary>
internal static class EffectArt
{
    public const string PlusFour = "Effects/PlusFour";
    public const string ClearPuff = "Effects/ClearPuff";
    public const string ClearFlash = "Effects/ClearFlash";
    public const string FallingStar = "Effects/FallingStar";

    /// <summary>The layer drawn over the UI: the game-over text lands on the lost panel.</summary>
    public const string FrontLayer = "Front";

    public static void Register(GameEngine engine)
    {
        engine.Prefabs.Register(FinalProc.GameOverArt, o => BuildGameOver(engine, o, FinalProc.GameOverArt));
        engine.Prefabs.Register(FinalProc.GameOverArtZh, o => BuildGameOver(engine, o, FinalProc.GameOverArtZh));
        engine.Prefabs.Register(FinalProc.GameOverArtZhHant, o => BuildGameOver(engine, o, FinalProc.GameOverArtZhHant));
        engine.Prefabs.Register(PlusFour, o => BuildPlusFour(o));
        engine.Prefabs.Register(ClearPuff, o => BuildClearPuff(engine, o));
        engine.Prefabs.Register(ClearFlash, o => BuildClearFlash(engine, o));
        engine.Prefabs.Register(FallingStar, o => BuildFallingStar(engine, o));
    }

    // About 640 pixels wide where it lands, just in front of the board.
    private static void BuildGameOver(GameEngine engine, SceneObject o, string art)
    {
        AddSprite(engine, o, art, 800f / 96f, FrontLayer);
    }

    // "+4" in screen pixels: rises 135 pixels and fades in under a second.
    private static void BuildPlusFour(SceneObject o)
    {
        UiText t = o.AddComponent<UiText>();
        t.Text = "+4";
        t.FontSize = 84f;
        t.Bold = true;
        t.Size = new Vector2(260f, 120f);
        t.Color = new Color(1f, 0.85f, 0.25f, 1f);
        t.OutlineColor = UiKit.TextOutline;
        GuiMoveUpScript rise = o.AddComponent<GuiMoveUpScript>();
        rise.DelayTime = 0.05f;
        rise.MoveTime = 0.9f;
        rise.StartFlag = 1;
    }

    // A soft glow that shoots up off a cleared cell and is gone in a fifth of a second.
    private static void BuildClearPuff(GameEngine engine, SceneObject o)
    {
        AddSprite(engine, o, "Effects/glow", 64f / 22f).Color = new Color(1f, 0.95f, 0.7f, 1f);
        o.AddComponent<MoveUpScript>().DelayTime = 0f;
    }

    // A bright flash over the cleared pole that comes at the viewer and fades; whichever removal falls due
    // first takes it (the drift's, about 0.55 s in from the board's plane).
    private static void BuildClearFlash(GameEngine engine, SceneObject o)
    {
        AddSprite(engine, o, "Effects/sparkle", 64f / 60f).Color = new Color(1f, 0.93f, 0.55f, 0.9f);
        o.AddComponent<MoveDownScript>().DelayTime = 0.05f;
        ObjFadeoutScript fade = o.AddComponent<ObjFadeoutScript>();
        fade.DelayTime = 0.15f;
        fade.LifeTime = 0.45f;
        fade.Speed = 0.04f;
    }

    private static void BuildFallingStar(GameEngine engine, SceneObject o)
    {
        AddSprite(engine, o, "UI/star", 96f / 12f);
        o.AddComponent<FreeMoveScript>();
        o.AddComponent<ChkDownToDestroyScript>();
    }

    private static SpriteRenderer AddSprite(GameEngine engine, SceneObject o, string art, float pixelsPerUnit, string layer = "Effects")
    {
        SpriteRenderer sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = engine.Assets.LoadSprite(art, pixelsPerUnit);
        sr.SortingLayer = layer;
        return sr;
    }
}
