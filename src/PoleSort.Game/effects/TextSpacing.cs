using PoleSort.Engine;

namespace PoleSort.Game.Effects;

/// <summary>Widens the letter spacing of the text beside it, line by line; each line keeps its left edge.</summary>
public class TextSpacing : Behaviour, IUiMeshModifier
{
    /// <summary>Extra offset per character position, in the text's units (pixels).</summary>
    public float _textSpacing = 1f;

    private readonly List<UiVertex> _stream = [];
    private readonly List<LineMy> _lines = [];

    public void ModifyMesh(UiMesh mesh)
    {
        if (!IsActiveAndEnabled || mesh.CurrentVertCount == 0)
        {
            return;
        }

        UiText? text = SceneObject.GetComponent<UiText>();
        if (text == null)
        {
            Log.Error("Missing Text component");
            return;
        }

        mesh.GetUIVertexStream(_stream);
        BuildLines(text.Text);
        foreach (LineMy line in _lines)
        {
            for (int j = line.StartVertexIndex + 6; j <= line.EndVertexIndex; j++)
            {
                if (j < 0 || j >= _stream.Count)
                {
                    continue;
                }

                UiVertex v = _stream[j];
                v.Position.X += _textSpacing * ((j - line.StartVertexIndex) / 6);
                _stream[j] = v;

                int c = j / 6;
                int k = j % 6;
                if (k <= 2)
                {
                    mesh.SetUIVertex(v, (4 * c) + k);
                }
                else if (k == 4)
                {
                    mesh.SetUIVertex(v, (4 * c) + 3);
                }
            }
        }
    }

    // Every line but the last counts its line break; a text of one line counts one character more too.
    private void BuildLines(string text)
    {
        _lines.Clear();
        int n = 1;
        foreach (char ch in text)
        {
            n += ch == '\n' ? 1 : 0;
        }

        int line = 0;
        int length = 0;
        foreach (System.Text.Rune r in text.EnumerateRunes())
        {
            if (r.Value == '\n')
            {
                AddLine(line++, n, length);
                length = 0;
            }
            else
            {
                length++;
            }
        }

        AddLine(line, n, length);
    }

    private void AddLine(int i, int n, int length)
    {
        if (i == 0)
        {
            _lines.Add(new LineMy(0, length + 1));
        }
        else
        {
            int start = _lines[i - 1].EndVertexIndex + 1;
            _lines.Add(new LineMy(start, i < n - 1 ? length + 1 : length));
        }
    }
}
