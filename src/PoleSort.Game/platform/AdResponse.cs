namespace PoleSort.Game.Platform;

/// <summary>What the network says about the ad it served (which ad, from where). Logged by its text form.</summary>
public sealed record AdResponse(string ResponseId, string Source)
{
    public override string ToString() => $"{{ id: {ResponseId}, source: {Source} }}";
}
