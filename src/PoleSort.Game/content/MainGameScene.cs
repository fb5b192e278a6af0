using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Board;
using PoleSort.Game.Play;
using PoleSort.Game.Settings;

namespace PoleSort.Game.Content;

/// <summary>The play scene: the board's part, then the head-up display, the dialogs and the play controller.</summary>
public static class MainGameScene
{
    public const string Name = "MainGame";

    /// <summary>The object that carries the play controller and its sound player.</summary>
    public const string PlayObjectName = "PlayScripts";

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(Name, Build);
        PlayArt.Register(engine);
    }

    private static void Build(GameEngine engine)
    {
        MainGameBoard.Build(engine);
        Camera cam = EnsureCamera(engine);
        EnsureBackground(engine);

        SceneObject play = engine.CreateObject(PlayObjectName);

        // First of the play objects, so its moves are made before the controller reads where things are.
        ShapeLayout layout = play.AddComponent<ShapeLayout>();
        layout.Wide = MainGameLayout.Wide;
        layout.Either = MainGameLayout.Either;
        play.AddComponent<AudioSource>();

        // Over the board and under every panel.
        HintArrow.Build(engine, engine.Find("Scripts")?.GetComponent<MakeCube>());

        // Dialogs first, so the head-up display and its flying coins draw above them.
        MainGamePanels.Build(engine, play);
        MainGameHud.Build(engine, play);

        PlayScript script = play.AddComponent<PlayScript>();
        script._camPlayer = cam;
        AssetStore a = engine.Assets;
        script.AudioHitBrick = a.LoadAudio("AudioHitBrick");
        script.AudioDick = a.LoadAudio("AudioDick");
        script.AudioManyMoney = a.LoadAudio("AudioManyMoney");
        script.AudioCompleted = a.LoadAudio("AudioCompleted");
        script.AudioGameOver = a.LoadAudio("AudioGameOver");
        script.AudioGood = a.LoadAudio("AudioGood");
        script.AudioVeryGood = a.LoadAudio("AudioVeryGood");
        script.AudioStart = a.LoadAudio("AudioStart");
        script.AudioClick = a.LoadAudio("AudioClick");
        SettingsScript settings = SettingsDialog.Build(engine, covered: null, withReset: false);
        script.Settings = settings;
        settings.MayOpen = () => script.SettingsMayOpen;
        settings.OpenChanged = script.SettingsOpened;
        BuildKeys(engine, script);
        PlayDecorations.Build(engine, script);
    }

    // Keys for the buttons and for the board; the board has them unless a button has the focus.
    private static void BuildKeys(GameEngine engine, PlayScript play)
    {
        KeyFocusScript focus = UiKit.KeyFocus(engine);
        focus.SceneTakesKeys = () => play.TakesPicks;
        SceneObject canvas = focus.SceneObject.Find("Canvas")!;
        PoleKeysScript keys = focus.SceneObject.AddComponent<PoleKeysScript>();
        keys.Play = play;
        keys.Board = engine.Find("Scripts")?.GetComponent<MakeCube>();
        keys.Focus = focus;
        keys.HoverMark = new FocusRing(engine, canvas, "PoleHoverMark", new Color(1f, 1f, 1f, 0.9f), 6f);
        keys.CursorMark = new FocusRing(engine, canvas, "PoleCursorMark", new Color(1f, 0.8f, 0.1f, 1f), 10f);
    }

    private static Camera EnsureCamera(GameEngine engine)
    {
        if (engine.Find("Main Camera")?.GetComponent<Camera>() is { } existing)
        {
            return existing;
        }

        return UiKit.MainCamera(engine);
    }

    private static void EnsureBackground(GameEngine engine)
    {
        if (engine.Find("Background/playback") != null)
        {
            return;
        }

        SceneObject root = engine.Find("Background") ?? engine.CreateObject("Background");
        SceneObject back = engine.CreateObject("playback", root);

        // Far behind the board and large enough to fill the view of every camera placement.
        back.Transform.Position = new Vector3(0, 0, 100);
        back.Transform.LocalScale = new Vector3(30, 30, 1);
        SpriteRenderer sr = back.AddComponent<SpriteRenderer>();
        sr.Sprite = engine.Assets.LoadSprite("Main/mj/play_back");
        sr.SortingLayer = "Background";
    }
}
