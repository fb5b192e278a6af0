namespace PoleSort.Game.Platform;

/// <summary>Why the consent service could not answer or show its form. The game only logs its text form.</summary>
public sealed record ConsentFault(int Code, string Message)
{
    public override string ToString() => $"code {Code}: {Message}";
}
