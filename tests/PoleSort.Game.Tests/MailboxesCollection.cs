namespace PoleSort.Game.Tests;

/// <summary>The game's mailboxes are process-wide statics: tests that touch them run one at a time.</summary>
[CollectionDefinition("Mailboxes", DisableParallelization = true)]
public sealed class MailboxesDefinition
{
}
