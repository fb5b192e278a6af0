using PoleSort.Engine;

namespace PoleSort.AdNetwork.Views;

/// <summary>A modal dialog of the network: a dimmed window, a panel with a title, a text and a row of buttons.</summary>
internal static class Dialog
{
    private static readonly Color Primary = Color.FromRgb(38, 110, 220);

    /// <summary>Builds it; each button is (label, object name, handler), all of equal weight. A longer text asks for <paramref name="extraBodyHeight"/> more room.</summary>
    public static SceneObject Build(GameEngine engine, string name, bool zh, string title, string body, IReadOnlyList<(string Label, string Name, Action Clicked)> buttons, float extraBodyHeight = 0)
    {
        var l = new Layout(engine.Screen);
        SceneObject root = engine.CreateObject(name, engine.Overlay.Root);
        UiImage shade = Ui.Image(engine, "Backdrop", root, new Rect(0, 0, engine.Screen.Width, engine.Screen.Height), null, new Color(0.04f, 0.05f, 0.09f, 0.72f));
        shade.RaycastTarget = true;
        float panelH = 640 + extraBodyHeight + (buttons.Count * 150);
        float top = 960 + (panelH / 2f);
        Ui.Image(engine, "Panel", root, l.Box(540, 960, 940, panelH), "AdNetwork/form_panel", Color.White);
        Ui.Image(engine, "Shield", root, l.Box(540, top - 90, 96, 96), "AdNetwork/shield", Color.White);
        Ui.Text(engine, "Title", root, l.Box(540, top - 190, 820, 80), title, l.Font(60), Ui.Ink, bold: true);
        Ui.Text(engine, "Body", root, l.Box(540, top - 410 - (extraBodyHeight / 2f), 820, 340 + extraBodyHeight), body, l.Font(40), Ui.Ink, align: TextAnchor.UpperLeft);

        float y = 960 - (panelH / 2f) + 110 + ((buttons.Count - 1) * 150);
        for (int i = 0; i < buttons.Count; i++)
        {
            (string label, string objectName, Action clicked) = buttons[i];
            SceneObject holder = engine.CreateObject(objectName + "Relay", root);
            holder.AddComponent<ClickRelay>().OnAction = clicked;
            Ui.Button(engine, objectName, root, l.Box(540, y, 700, 124), "AdNetwork/form_button", Primary, holder, nameof(ClickRelay.Act));
            Ui.Text(engine, objectName + "Text", root, l.Box(540, y + 2, 680, 110), label, l.Font(48), Color.White, bold: true);
            y -= 150;
        }

        return root;
    }
}
