namespace PoleSort.Engine;

/// <summary>Buttons of a gamepad in the common layout: A below, B right, X left, Y above; the stick reads as the d-pad.</summary>
public enum PadButton
{
    None,
    A,
    B,
    X,
    Y,
    LB,
    RB,
    Up,
    Down,
    Left,
    Right,
    Start,
    Back,
}
