using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Frontend;
using static PoleSort.Game.Content.UiKit;

namespace PoleSort.Game.Content;

/// <summary>The start screen: the logo over the background and the countdown bar; it holds the advertising manager.</summary>
public static class StartScene
{
    public const string Name = StartScript.StartSceneName;

    /// <summary>Name of the advertising manager's object, kept across every later scene load.</summary>
    public const string ManagerName = "AdManager";

    public const float BarWidth = 640f;

    public const float BarHeight = 48f;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    /// <summary>Creates the advertising manager; a run that opens another scene first creates it this way too.</summary>
    public static StartScript CreateManager(GameEngine engine) =>
        engine.CreateObject(ManagerName).AddComponent<StartScript>();

    private static void Build(GameEngine engine)
    {
        float w = engine.Screen.Width;
        float h = engine.Screen.Height;

        MainCamera(engine);
        (SceneObject group, SceneObject canvas) = Canvas(engine, "StartGroup");
        FrontLayout.Add(group, StartLayout.Wide);
        Background(engine, canvas, "Menu/menu_back");

        float logo = MathF.Min(w * 0.72f, 780f);
        Image(engine, "Logo", canvas, w / 2, (h / 2) + 180, logo, logo, "Start/logo");

        float barY = (h / 2) - (logo / 2) - 40;
        Image(engine, "BarBack", canvas, w / 2, barY, BarWidth, BarHeight, "Start/bar_back");

        // The bar grows from its left end: the fill hangs off a pivot there, which the countdown scales.
        SceneObject pivot = Node(engine, "TimeBar", canvas, (w - BarWidth) / 2, barY);
        pivot.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        UiImage fill = Image(engine, "Fill", pivot, 0, 0, BarWidth, BarHeight, "Start/bar_fill");
        fill.Transform.LocalPosition = new Vector3(BarWidth / 2, 0, 0);
        pivot.AddComponent<TimeBarScript>();

        // The manager that sets the language flag wakes after this build, so the language is read here.
        SystemLanguage language = engine.Application.SystemLanguage;
        bool zh = language is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;
        OutlinedText(engine, "Loading", canvas, w / 2, barY - 90, 700, 80, GameText.For(language, GameText.LoadingEn, GameText.LoadingZh), 52);

        // The logo's lettering is the Latin name; a Chinese player also reads the Chinese one.
        if (zh)
        {
            OutlinedText(engine, "Title", canvas, w / 2, barY + 115, 700, 110, GameText.For(language, GameText.GameTitleEn, GameText.GameTitleZh), 88);
        }

        // A run opened here directly already has its manager; one manager talks to the SDKs.
        if (engine.Find(ManagerName) == null)
        {
            CreateManager(engine);
        }
    }
}
