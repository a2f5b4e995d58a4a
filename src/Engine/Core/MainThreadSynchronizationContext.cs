namespace Engine.Core;

/// <summary>
/// Sends async continuations back to the frame loop: awaiting a task on the main thread resumes on the main
/// thread at the next pump of the queue, between frames' updates.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    readonly MainThreadQueue queue;

    public MainThreadSynchronizationContext(MainThreadQueue queue) => this.queue = queue;

    public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => new MainThreadSynchronizationContext(queue);
}
