using Microsoft.Extensions.Hosting;

namespace PoleSort.AdNetwork.Server;

/// <summary>A host lifetime that leaves the process's signals alone; the server's owner decides when it stops.</summary>
internal sealed class NoSignalLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
