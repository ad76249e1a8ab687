using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Net;

namespace Brimvale.Game.Online;

/// <summary>
/// Hands finished web replies to their handlers on the frame loop: a request's task runs off the main
/// thread, and <see cref="poll"/>, called from Update by the account client and by the screens that wait
/// for a reply, runs the handler of every task that has finished. No handler ever runs on another thread,
/// and none runs twice.
/// </summary>
public static class OnlineReplies
{
    private static readonly List<(Task<WebResponse> Task, Action<WebResponse> Handler)> _waiting = new();
    private static readonly List<(Task<WebResponse> Task, Action<WebResponse> Handler)> _ready = new();

    /// <summary>Requests still waiting for their reply.</summary>
    public static int pendingCount => _waiting.Count;

    /// <summary>Runs <paramref name="handler"/> on the frame loop once <paramref name="task"/> has finished.</summary>
    public static void whenDone(Task<WebResponse> task, Action<WebResponse> handler) => _waiting.Add((task, handler));

    /// <summary>Runs the handlers of the finished requests. Allocates nothing while nothing has finished.</summary>
    public static void poll()
    {
        if (_waiting.Count == 0) return;
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            if (!_waiting[i].Task.IsCompleted) continue;
            _ready.Add(_waiting[i]);
            _waiting.RemoveAt(i);
        }
        // Oldest first; a handler may start a new request (it waits for a later poll).
        for (var i = _ready.Count - 1; i >= 0; i--)
        {
            var (task, handler) = _ready[i];
            _ready.RemoveAt(i);
            try
            {
                handler(resultOf(task));
            }
            catch (Exception e)
            {
                // One screen's fault must not stop the replies of the others.
                Debug.Log("error handling a web reply: " + e);
            }
        }
    }

    /// <summary>Forgets every waiting request (a new game host in tests).</summary>
    public static void clear()
    {
        _waiting.Clear();
        _ready.Clear();
    }

    private static WebResponse resultOf(Task<WebResponse> task) =>
        task.IsCompletedSuccessfully ? task.Result : new WebResponse { Error = task.Exception?.GetBaseException().Message ?? "the request was cancelled" };
}
