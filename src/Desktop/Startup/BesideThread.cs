using System.Runtime.ExceptionServices;

namespace Fleecefall.Desktop;

/// <summary>
/// Work run on a thread of its own while the starting thread goes on, its result taken when joined (or its exception
/// thrown there, as it was thrown). A thread of its own rather than the pool's: the first task on the pool costs the
/// starting thread more than a millisecond, before the window's opening, that this costs a tenth of.
/// </summary>
internal sealed class BesideThread<T>
{
    private readonly Thread thread;
    private T? result;
    private ExceptionDispatchInfo? failure;

    private BesideThread(Func<T> work)
    {
        thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception error)
            {
                failure = ExceptionDispatchInfo.Capture(error);
            }
        })
        { IsBackground = true };
    }

    public static BesideThread<T> Start(Func<T> work)
    {
        var beside = new BesideThread<T>(work);
        beside.thread.UnsafeStart();
        return beside;
    }

    /// <summary>Waits for the work to end: its result, or its exception thrown again.</summary>
    public T Join()
    {
        thread.Join();
        failure?.Throw();
        return result!;
    }
}
