using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Net;

/// <summary>
/// The synchronisation context of the main loop. Installed on the main thread
/// (<see cref="Install"/>), it makes every <c>await</c> in game code resume on the main loop: the
/// continuation of, say, <c>await web.PostForm(…)</c> is queued here when the reply arrives and runs
/// when the frame loop calls <see cref="RunPending"/> at the start of the next frame, so game code
/// needs no locks. Work queued while <see cref="RunPending"/> runs waits for the next frame.
/// </summary>
public sealed class MainLoopContext : SynchronizationContext
{
    private readonly ConcurrentQueue<WorkItem> _queue = new();
    private readonly int _mainThreadId;

    /// <summary>Creates a context whose main thread is the calling thread.</summary>
    public MainLoopContext()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>Creates a context and installs it as the current one of the calling (main) thread.</summary>
    public static MainLoopContext Install()
    {
        var context = new MainLoopContext();
        SetSynchronizationContext(context);
        return context;
    }

    /// <summary>True when called on the thread that created the context.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>The number of callbacks waiting for <see cref="RunPending"/>.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>Queues <paramref name="d"/> for the next <see cref="RunPending"/>; callable from any thread.</summary>
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        _queue.Enqueue(new WorkItem(d, state, null));
    }

    /// <summary>
    /// Runs <paramref name="d"/> on the main loop and waits for it: at once on the main thread,
    /// otherwise at the next <see cref="RunPending"/> (the calling thread blocks until then). An
    /// exception of the callback is rethrown to the caller.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }
        var waiter = new SendWaiter();
        _queue.Enqueue(new WorkItem(d, state, waiter));
        waiter.Done.Wait();
        waiter.Done.Dispose();
        waiter.Error?.Throw();
    }

    /// <inheritdoc />
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs the callbacks queued before this call, in order, and returns how many ran. Called once per
    /// frame on the main thread. A callback that throws is logged and does not stop the others.
    /// </summary>
    public int RunPending()
    {
        var count = _queue.Count;
        if (count == 0) return 0;
        var previous = Current;
        if (!ReferenceEquals(previous, this)) SetSynchronizationContext(this);
        var ran = 0;
        try
        {
            for (; ran < count && _queue.TryDequeue(out var item); ran++) Run(item);
        }
        finally
        {
            if (!ReferenceEquals(previous, this)) SetSynchronizationContext(previous);
        }
        return ran;
    }

    private static void Run(WorkItem item)
    {
        try
        {
            item.Callback(item.State);
        }
        catch (Exception e) when (item.Waiter != null)
        {
            item.Waiter.Error = ExceptionDispatchInfo.Capture(e);
        }
        catch (Exception e)
        {
            // An async void handler that failed ends up here; the frame loop must keep going.
            Debug.LogException("error in a main-loop callback", e);
        }
        finally
        {
            item.Waiter?.Done.Set();
        }
    }

    private readonly record struct WorkItem(SendOrPostCallback Callback, object? State, SendWaiter? Waiter);

    private sealed class SendWaiter
    {
        public ManualResetEventSlim Done { get; } = new();
        public ExceptionDispatchInfo? Error { get; set; }
    }
}
