using PoleSort.Engine;

namespace PoleSort.Game.Ads;

/// <summary>The advertising manager; its statics are the ad mailbox.</summary>
public class StartScript : Behaviour
{
    /// <summary>Set when the system language is Chinese: panels show their "Z" variants.</summary>
    public static bool LangZhFlag;
}
