namespace PoleSort.Game.Play;

/// <summary>The steps of the play scene's state machine (<see cref="PlayScript.RunStep"/>); the board uses the first and the two outcomes.</summary>
public static class PlayStep
{
    /// <summary>The level opens: its start sound.</summary>
    public const int Opening = 1000;

    public const int Ready = 1006;
    public const int Go = 1007;

    /// <summary>Picks are taken; the level is in play.</summary>
    public const int Playing = 1008;

    public const int Won = 10000;

    /// <summary>The fifth win: the wheel is about to be offered.</summary>
    public const int SpinOffer = 10001;

    public const int SpinShown = 10002;
    public const int WinPanel = 11000;
    public const int WinStore = 11001;

    /// <summary>The win is stored and its panel shown.</summary>
    public const int WinShown = 11002;

    public const int Lost = 20000;
    public const int LostPanel = 20001;
    public const int LostShown = 20002;
}
