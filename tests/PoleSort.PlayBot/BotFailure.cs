namespace PoleSort.PlayBot;

/// <summary>The bot met something a player would call a fault: it stops and says what.</summary>
internal sealed class BotFailure(string message) : Exception(message);
