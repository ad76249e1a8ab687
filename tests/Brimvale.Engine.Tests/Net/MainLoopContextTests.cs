/*
 * Checks the synchronization context that carries work back to the game's main thread. Work is
 * queued by Post, Send or an await, and runs only when the test calls RunPending, which plays the
 * part of one frame; Send from the owning thread is the exception and runs at once.
 */
using Brimvale.Engine.Net;
using Xunit;

namespace Brimvale.Engine.Tests.Net;

public sealed class MainLoopContextTests
{
    [Fact]
    public void Posted_work_runs_in_order_at_RunPending_and_work_posted_meanwhile_waits_a_frame()
    {
        var loop = new MainLoopContext();
        var log = new List<string>();
        loop.Post(_ => log.Add("a"), null);
        loop.Post(_ =>
        {
            log.Add("b");
            // Posted while RunPending is busy, so it must wait for the next call. Otherwise a
            // callback that keeps posting itself would never let the frame end.
            loop.Post(_ => log.Add("posted by b"), null);
        }, null);
        loop.Post(s => log.Add((string)s!), "c");
        Assert.Empty(log);

        // The count is of callbacks run: a, b and c make 3, and the one b added is still pending.
        Assert.Equal(3, loop.RunPending());
        Assert.Equal(new[] { "a", "b", "c" }, log);
        Assert.Equal(1, loop.PendingCount);

        Assert.Equal(1, loop.RunPending());
        Assert.Equal("posted by b", log[^1]);
        Assert.Equal(0, loop.RunPending());
    }

    [Fact]
    public void Await_in_game_code_resumes_one_frame_later_on_the_main_loop()
    {
        var previous = SynchronizationContext.Current;
        var loop = MainLoopContext.Install();
        try
        {
            var steps = new List<string>();
            // Each await captures the installed context and Task.Yield posts the rest of the
            // method to it, so one RunPending advances the routine by exactly one await.
            async void Routine()
            {
                steps.Add("before");
                await Task.Yield();
                steps.Add("after first");
                await Task.Yield();
                steps.Add("after second");
            }

            Routine();
            Assert.Equal(new[] { "before" }, steps);
            loop.RunPending();
            Assert.Equal(new[] { "before", "after first" }, steps);
            loop.RunPending();
            Assert.Equal(new[] { "before", "after first", "after second" }, steps);
        }
        finally
        {
            // The context belongs to the thread, which the test runner may use again, so the
            // earlier one is put back even after a failed assertion.
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_rest_still_run()
    {
        using var log = new LogCapture();
        var loop = new MainLoopContext();
        var ran = false;
        loop.Post(_ => throw new InvalidOperationException("broken handler"), null);
        loop.Post(_ => ran = true, null);

        loop.RunPending();

        Assert.True(ran);
        // The message on the first line; its stack follows, one frame a line.
        Assert.Contains("broken handler", log.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Send_runs_at_once_on_the_main_thread_and_waits_for_the_loop_from_another_thread()
    {
        var loop = new MainLoopContext();
        var inline = false;
        loop.Send(_ => inline = true, null);
        Assert.True(inline);

        int? ranOn = null;
        var worker = Task.Run(() => loop.Send(_ => ranOn = Environment.CurrentManagedThreadId, null));
        var failing = Task.Run(() => loop.Send(_ => throw new InvalidOperationException("from the loop"), null));
        // Both senders block until this thread pumps the loop; the deadline turns a lost callback
        // into a failed assertion instead of a hang.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!(worker.IsCompleted && failing.IsCompleted) && DateTime.UtcNow < deadline)
        {
            if (loop.RunPending() == 0) Thread.Sleep(1);
        }

        Assert.True(worker.IsCompletedSuccessfully);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        // The exception crosses from the loop to the thread that called Send, and the task then
        // wraps it in an AggregateException.
        var error = Assert.IsType<InvalidOperationException>(failing.Exception?.InnerException);
        Assert.Equal("from the loop", error.Message);
    }
}
