using PoleSort.Game.Ads;

namespace PoleSort.Game.Content;

/// <summary>One text in English and Chinese; it reads as the language now shown (Traditional through <see cref="GameText.Traditional"/>, line by line).</summary>
public readonly record struct Words(string En, string Zh)
{
    public string Now => !StartScript.LangZhFlag ? En : Zh.Contains('\n') ? string.Join('\n', Zh.Split('\n').Select(GameText.Chinese)) : GameText.Chinese(Zh);

    public static implicit operator string(Words words) => words.Now;

    public override string ToString() => Now;
}
