namespace PoleSort.Game.Effects;

/// <summary>
/// The wait and the travel time the movers count down: a mover waits out <see cref="Delay"/>, then travels
/// until it arrives or <see cref="Move"/> runs out.
/// </summary>
public struct DelayedTravel
{
    public float Delay;
    public float Move;

    public DelayedTravel(float delay, float move)
    {
        Delay = delay;
        Move = move;
    }

    /// <summary>True once the wait is over, already in the frame it runs out.</summary>
    public bool WaitOver(float dt)
    {
        if (Delay >= 0f)
        {
            Delay -= dt;
        }

        return Delay <= 0f;
    }

    /// <summary>True while waiting, including the frame the wait runs out in.</summary>
    public bool Waiting(float dt)
    {
        if (Delay >= 0f)
        {
            Delay -= dt;
            return true;
        }

        return false;
    }

    /// <summary>Counts the travel time; true when some was left for this frame's step.</summary>
    public bool Travels(float dt)
    {
        if (Move >= 0f)
        {
            Move -= dt;
            return true;
        }

        return false;
    }

    /// <summary>The travel time has run out (or was ended by setting it negative).</summary>
    public readonly bool TimeUp => Move <= 0f;
}
