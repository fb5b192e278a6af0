using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>The first gamepad's presses, the left stick read as the d-pad: a push past half way is one press.</summary>
internal sealed class WindowPad(Log log)
{
    private const int Pad = 0;
    private const float PushedPast = 0.5f;
    private const float BackUnder = 0.25f;

    private static readonly (GamepadButton Raylib, PadButton Game)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LB),
        (GamepadButton.RightTrigger1, PadButton.RB),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Back),
    ];

    private bool _told;
    private PadButton _stick;

    public void Poll(InputFrame frame)
    {
        if (!RL.IsGamepadAvailable(Pad))
        {
            _stick = PadButton.None;
            return;
        }

        if (!_told)
        {
            _told = true;
            log.Info("Gamepad connected: " + RL.GetGamepadName_(Pad));
        }

        foreach ((GamepadButton raylib, PadButton game) in Buttons)
        {
            if (RL.IsGamepadButtonPressed(Pad, raylib))
            {
                frame.PadDown.Add(game);
            }
        }

        PadButton stick = StickDirection(RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY), _stick);
        if (stick != _stick && stick != PadButton.None)
        {
            frame.PadDown.Add(stick);
        }

        _stick = stick;
    }

    // Held in one direction until it comes back under a quarter, so a stick resting near half way does not chatter.
    private static PadButton StickDirection(float x, float y, PadButton held)
    {
        float reach = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (held != PadButton.None && reach >= BackUnder)
        {
            return held;
        }

        if (reach < PushedPast)
        {
            return PadButton.None;
        }

        // The stick's y grows downwards.
        return MathF.Abs(x) > MathF.Abs(y) ? (x > 0 ? PadButton.Right : PadButton.Left) : (y > 0 ? PadButton.Down : PadButton.Up);
    }
}
