/*
 * Adds the presses of one gamepad to the PadDown of the input frame it is given. Poll copies
 * button presses through a table, then hands the left stick's axes to a PadStick, whose answer
 * lands in the same PadDown. Only the stick's state and the logged-once flag live from one poll to
 * the next.
 */
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>The first gamepad's presses, the left stick read as the d-pad: a push past half way is one press.</summary>
internal sealed class WindowPad(Log log)
{
    private const int Pad = 0;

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

    private readonly PadStick _stick = new();
    private bool _told;

    public void Poll(InputFrame frame)
    {
        if (!RL.IsGamepadAvailable(Pad))
        {
            // With no pad there are no axes to read, so the stick is let go here instead.
            _stick.Release();
            return;
        }

        // One line per instance: a pad unplugged and plugged in again is not logged a second time.
        if (!_told)
        {
            _told = true;
            log.Info("Gamepad connected: " + RL.GetGamepadName_(Pad));
        }

        foreach ((GamepadButton raylib, PadButton game) in Buttons)
        {
            // True only in the frame the button goes down, so holding it adds nothing more.
            if (RL.IsGamepadButtonPressed(Pad, raylib))
            {
                frame.PadDown.Add(game);
            }
        }

        if (_stick.Read(RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)) is var push and not PadButton.None)
        {
            frame.PadDown.Add(push);
        }
    }
}
