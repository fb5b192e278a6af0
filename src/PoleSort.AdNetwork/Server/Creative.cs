namespace PoleSort.AdNetwork.Server;

/// <summary>One advertisement: its texts in English and Simplified Chinese (the Traditional forms are in NetworkText) and the art path of its picture.</summary>
public sealed record Creative(string Id, string Picture, string Icon, Texts Title, Texts Body, Texts Action, Rgb Accent)
{
    public string TitleIn(string lang) => Title.In(lang);

    public string BodyIn(string lang) => Body.In(lang);

    public string ActionIn(string lang) => Action.In(lang);
}

/// <summary>A text in the languages the network serves.</summary>
public sealed record Texts(string En, string Zh)
{
    public string In(string lang) => Views.NetworkText.Pick(Views.NetworkText.FromCode(lang), En, Zh);
}

/// <summary>An sRGB colour, 0 to 255 a channel.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    public string Hex => $"#{R:x2}{G:x2}{B:x2}";
}
