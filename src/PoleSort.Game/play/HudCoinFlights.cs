using System.Numerics;

namespace PoleSort.Game.Play;

/// <summary>The level's coins on their way to the head-up counter, counted once a frame.</summary>
public sealed class HudCoinFlights
{
    private readonly List<GuiMoveToScript> _coins = [];

    /// <summary>Coins still flying to the counter as of the last count.</summary>
    public int InFlight { get; private set; }

    /// <summary>A coin launched this frame; it joins the next count.</summary>
    public void Launched(GuiMoveToScript coin) => _coins.Add(coin);

    /// <summary>Landed and removed coins leave the count.</summary>
    public void Count()
    {
        _coins.RemoveAll(c => c.SceneObject.IsDestroyed || c.Status != 10);
        InFlight = _coins.Count;
    }

    /// <summary>Coins on their way fly on to a counter that moved.</summary>
    public void FlyTo(Vector3 counter)
    {
        foreach (GuiMoveToScript flying in _coins)
        {
            if (!flying.SceneObject.IsDestroyed)
            {
                flying.NewPosition = counter;
            }
        }
    }

    public void Clear()
    {
        _coins.Clear();
        InFlight = 0;
    }
}
