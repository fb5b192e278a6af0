namespace PoleSort.Game.Platform;

/// <summary>Why a load or a showing went wrong. The game only ever logs its text form.</summary>
public sealed record AdFault(int Code, string Message)
{
    public override string ToString() => $"code {Code}: {Message}";
}
