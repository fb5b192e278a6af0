using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Effects;

namespace PoleSort.Game.Content;

/// <summary>
/// A developer's overlay: the latest log lines along the bottom, above every scene, posted through the debug
/// message text's mailbox. Installed only when asked for on the command line.
/// </summary>
public static class DebugOverlay
{
    public const string ObjectName = "DebugMess";
    public const int Lines = 8;

    public static void Install(GameEngine engine)
    {
        float w = engine.Screen.Width;
        float h = engine.Screen.Height;
        SceneObject o = engine.CreateObject(ObjectName, engine.Overlay.Root);
        o.Transform.Position = new Vector3(w / 2f, 195f, 0f);
        UiImage shade = o.AddComponent<UiImage>();
        shade.Size = new Vector2(w - 40f, 330f);
        shade.Color = new Color(0f, 0f, 0f, 0.45f);

        SceneObject label = engine.CreateObject("Text", o);
        label.Transform.Position = o.Transform.Position;
        UiText txt = label.AddComponent<UiText>();
        txt.Size = new Vector2(w - 70f, 310f);
        txt.FontSize = 30f;
        txt.Alignment = TextAnchor.UpperLeft;
        txt.Color = new Color(0.85f, 1f, 0.85f, 1f);
        label.AddComponent<DebugMessScript>();
        engine.Log.AddSink(new Poster());
    }

    // Posts the last few lines as one text; log lines may come from worker threads.
    private sealed class Poster : ILogSink
    {
        private readonly Queue<string> _recent = new();
        private readonly Lock _gate = new();

        public void Write(LogLine line)
        {
            string text;
            lock (_gate)
            {
                string shown = line.Text.Length > 90 ? line.Text[..90] + "…" : line.Text;
                _recent.Enqueue(line.Level == LogLevel.Error ? "! " + shown : shown);
                while (_recent.Count > Lines)
                {
                    _recent.Dequeue();
                }

                text = string.Join('\n', _recent);
            }

            DebugMessScript.MessageString = text;
            DebugMessScript.MessageFlag = true;
        }
    }
}
