namespace PoleSort.Game.Platform;

/// <summary>What the network says about the ad it served (which ad, from where, personalised or not). Logged by its text form.</summary>
public sealed record AdResponse(string ResponseId, string Source, bool Personalised)
{
    public override string ToString() => $"{{ id: {ResponseId}, source: {Source}, personalised: {(Personalised ? "yes" : "no")} }}";
}
