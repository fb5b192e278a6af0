using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Content;

namespace PoleSort.Game.Play;

/// <summary>
/// The board from the keyboard and a pad: number keys pick poles 1 to 10 (0 is the tenth), the arrows
/// (the d-pad) move a cursor between poles, LB and RB move it by number, and Enter, Space or A picks
/// the pole under it. A ring marks the cursor, and a
/// lighter one the pole under the pointer, which a click would pick.
/// </summary>
public class PoleKeysScript : Behaviour
{
    private static readonly Key[] Digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0];

    public PlayScript? Play;

    public MakeCube? Board;

    public KeyFocusScript? Focus;

    public FocusRing? CursorMark;

    public FocusRing? HoverMark;

    /// <summary>Pole under the key cursor; shown once a key has moved or used it.</summary>
    public int Cursor;

    public bool CursorShown { get; private set; }

    public override void Update()
    {
        if (Play == null)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            Play.OnKeyEscape();
        }

        bool picks = Play.TakesPicks;
        if (picks)
        {
            ReadKeys();
        }

        if (Input.PointerDown)
        {
            CursorShown = false;
        }

        Rect? cursor = picks && CursorShown && Focus?.Focused == null ? PoleBox(Cursor) : null;
        Show(CursorMark, cursor);
        int hover = picks && (Focus?.PointerMoved ?? true) && Engine.TopUiAt(Input.PointerPosition) == null ? PoleUnderPointer() : -1;
        Show(HoverMark, hover >= 0 && !(CursorShown && hover == Cursor) ? PoleBox(hover) : null);
    }

    /// <summary>Poles now on the board (the extra one counts once it is shown).</summary>
    public int PoleCount => Board?.DefBarMax ?? 0;

    private void ReadKeys()
    {
        for (int i = 0; i < Digits.Length; i++)
        {
            if (Input.GetKeyDown(Digits[i]) && i < PoleCount)
            {
                Cursor = i;
                CursorShown = true;
                Focus?.ClearFocus();
                Play!.PickPole(i);
                return;
            }
        }

        // LB and RB walk the poles by number, from the first when no cursor shows, stopping at the ends.
        int step = (Input.GetPadDown(PadButton.RB) ? 1 : 0) - (Input.GetPadDown(PadButton.LB) ? 1 : 0);
        if (Input.GetPadDown(PadButton.RB) || Input.GetPadDown(PadButton.LB))
        {
            Cursor = CursorShown ? Math.Clamp(Cursor + step, 0, Math.Max(0, PoleCount - 1)) : 0;
            CursorShown = true;
            Focus?.ClearFocus();
            return;
        }

        if (Focus?.Focused != null)
        {
            return;
        }

        if (KeyDirections.Arrow(Input) is { } d)
        {
            // The first arrow only shows where the cursor is.
            if (CursorShown)
            {
                MoveCursor(d);
            }

            CursorShown = true;
        }
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            CursorShown = true;
            Play!.PickPole(Cursor);
        }
    }

    private void MoveCursor(Vector2 dir)
    {
        if (PoleBox(Cursor) is not { } here)
        {
            Cursor = 0;
            return;
        }

        int best = Cursor;
        float bestScore = float.MaxValue;
        for (int p = 0; p < PoleCount; p++)
        {
            if (p != Cursor && PoleBox(p) is { } box && KeyDirections.Score(box.Center - here.Center, dir) is { } score && score < bestScore)
            {
                bestScore = score;
                best = p;
            }
        }

        Cursor = best;
    }

    // The screen box of a pole and its four slots, with room for the pictures and the pole below them.
    private Rect? PoleBox(int pole)
    {
        Camera? cam = Play?._camPlayer ?? MainCamera;
        if (cam == null || Play?.PoleMarker(pole) == null)
        {
            return null;
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int s = 0; s < MakeCube.SlotMax; s++)
        {
            if (Find("FixedLocs/Tab" + pole + s) is not { } marker)
            {
                continue;
            }

            Vector3 p = cam.WorldToScreenPoint(marker.Transform.Position);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }

        if (minX > maxX)
        {
            return null;
        }

        const float padX = 62f;
        const float padTop = 62f;
        const float padBottom = 95f;

        // Kept a little inside the screen, so a pole at its edge keeps all four sides of its ring.
        float left = MathF.Max(minX - padX, 34f);
        float right = MathF.Min(maxX + padX, Screen.Width - 34f);
        return new Rect(left, minY - padBottom, right - left, maxY - minY + padTop + padBottom);
    }

    private int PoleUnderPointer()
    {
        Camera? cam = Play?._camPlayer ?? MainCamera;
        if (cam == null || !Physics.Raycast(cam.ScreenPointToRay(Input.PointerPosition), out RaycastHit hit, 2000f))
        {
            return -1;
        }

        // Slot markers are named "Tab" + pole + slot, as the board reads them.
        string name = hit.SceneObject.Name;
        if (!name.StartsWith("Tab", StringComparison.Ordinal) || name.Length < 5)
        {
            return -1;
        }

        // The spare pole's markers stand in place before it is shown; until then there is nothing to pick there.
        int pole = name.Length >= 6 ? ((name[3] - '0') * 10) + (name[4] - '0') : name[3] - '0';
        return pole < PoleCount ? pole : -1;
    }

    private static void Show(FocusRing? ring, Rect? box)
    {
        if (ring == null)
        {
            return;
        }

        if (box is { } b)
        {
            ring.Show(b);
        }
        else
        {
            ring.Hide();
        }
    }
}
