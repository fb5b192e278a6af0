/*
 * Pairs expected and found values as text, so a fact holds only on an exact string match.
 */
namespace LevelForge.Verification;

public sealed record Fact(string Name, string Expected, string Found)
{
    public bool Holds => Expected == Found;

    public override string ToString() => $"{(Holds ? "ok  " : "MISS")} {Name}: expected {Expected}, found {Found}";
}
