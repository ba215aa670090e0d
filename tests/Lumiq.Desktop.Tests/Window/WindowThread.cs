using System.Collections.Concurrent;

namespace Lumiq.Desktop.Tests.Window;

/// <summary>
/// Every window of the test run lives on this one thread: the platform layer and the GL
/// context belong to the thread that first opened a window, and xunit would otherwise
/// run each test on whichever pool thread is free.
/// </summary>
internal static class WindowThread
{
    private static readonly BlockingCollection<Action> Work = [];
    private static readonly Lazy<Thread> Thread = new(() =>
    {
        var t = new Thread(() =>
        {
            foreach (var item in Work.GetConsumingEnumerable())
            {
                item();
            }
        })
        {
            IsBackground = true,
            Name = "Lumiq window tests",
        };
        t.Start();
        return t;
    });

    public static T Invoke<T>(Func<T> work)
    {
        _ = Thread.Value;
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Work.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }
}
