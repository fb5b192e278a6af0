using PoleSort.Engine;
using static PoleSort.Game.Content.UiKit;

namespace PoleSort.Game.Content;

/// <summary>The undo button and move count at the foot of the head-up display, and the way back on the end-of-level cards.</summary>
internal static class MainGameUndo
{
    /// <summary>How far the notice's title and texts rise to make room for its way-back row.</summary>
    public const float NoticeRowLift = 130f;

    /// <summary>How much the notice's card grows with the row: a little more, so the lifted title keeps its margin under the rim.</summary>
    public const float NoticeCardGrow = NoticeRowLift + 30f;

    /// <summary>The parts of the notice above its way-back row.</summary>
    public static readonly string[] NoticeLiftedParts = ["Title", "TextSpare", "TextNoWay"];

    // Mirrors the hint button on the other side of the screen, with the line's moves between them.
    public static void BuildHud(GameEngine engine, SceneObject hud, SceneObject play)
    {
        float w = engine.Screen.Width;
        float ux = 130f * (w / 1080f);
        UiButton undo = Button(engine, "PbUndo", hud, ux, 170f, 160f, 160f, "UI/icon_undo", string.Empty, play, "OnButtonUndo");
        Text(engine, "Caption", undo.SceneObject, ux, 62f, 220f, 50f, Pick(GameText.ButtonUndoEn, GameText.ButtonUndoZh), 38f, Ink, bold: true);
        Text(engine, "TextMoves", hud, w / 2f, 178f, 460f, 70f, string.Empty, 54f, Ink, bold: true);
        Text(engine, "TextPar", hud, w / 2f, 118f, 460f, 50f, string.Empty, 38f, Ink);
    }

    public static void BuildPanels(GameEngine engine, SceneObject canvas, SceneObject play)
    {
        foreach (string name in (ReadOnlySpan<string>)["OverPanel", "OverPanelZ"])
        {
            if (canvas.Find(name) is { } panel)
            {
                DressOverPanel(engine, panel, play);
            }
        }

        foreach (string name in (ReadOnlySpan<string>)["DeadEndPanel", "DeadEndPanelZ"])
        {
            if (canvas.Find(name) is { } panel)
            {
                DressDeadEndNotice(engine, panel, play);
            }
        }

        foreach (string name in (ReadOnlySpan<string>)["FinalPanel", "FinalPanel9"])
        {
            if (canvas.Find(name) is { } panel)
            {
                // Under the coin total; the line that says the win could not be saved steps down beneath it.
                (float cx, float cy) = DialogCenter(engine);
                Text(engine, "TextMoves", panel, cx, cy - 203f, 800f, 56f, string.Empty, 42f, Ink, bold: true);
                if (panel.Find("TextUnsaved") is { } unsaved)
                {
                    unsaved.Transform.Position = unsaved.Transform.Position with { Y = cy - 262f };
                }
            }
        }
    }

    // The way back goes above Menu and Again, which step down to make room.
    private static void DressOverPanel(GameEngine engine, SceneObject panel, SceneObject play)
    {
        (float cx, float cy) = DialogCenter(engine);
        foreach (string b in (ReadOnlySpan<string>)["PbMenu", "PbAgain"])
        {
            if (panel.Find(b) is { } button)
            {
                button.Transform.Position -= new System.Numerics.Vector3(0f, 50f, 0f);
            }
        }

        Button(engine, "PbUndo", panel, cx, cy - 150f, 640f, 120f, "UI/button_green", Pick(GameText.ButtonUndoWinnableEn, GameText.ButtonUndoWinnableZh), play, "OnButtonUndoWinnable");
    }

    // A row of its own above the notice's buttons: the card grows upwards to hold it.
    private static void DressDeadEndNotice(GameEngine engine, SceneObject panel, SceneObject play)
    {
        float cx = engine.Screen.Width / 2f;
        const float cy = 230f;
        foreach (string part in NoticeLiftedParts)
        {
            if (panel.Find(part) is { } o)
            {
                o.Transform.Position += new System.Numerics.Vector3(0f, NoticeRowLift, 0f);
            }
        }

        if (panel.Find("Frame") is { } frame && frame.GetComponent<UiImage>() is { } card)
        {
            frame.Transform.Position += new System.Numerics.Vector3(0f, NoticeCardGrow / 2f, 0f);
            card.Size = card.Size with { Y = card.Size.Y + NoticeCardGrow };
        }

        Button(engine, "PbUndo", panel, cx, cy + 30f, 740f, 110f, "UI/button_green", Pick(GameText.ButtonUndoWinnableEn, GameText.ButtonUndoWinnableZh), play, "OnButtonUndoWinnable");
    }
}
