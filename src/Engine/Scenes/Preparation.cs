namespace Nightlatch.Engine.Scenes;

/// <summary>Work done off the main thread before it is needed, counted piece by piece so a screen can show how far it got.</summary>
public sealed class Preparation
{
    int done;
    readonly int total;
    readonly Task task;

    /// <summary>Nothing left to make.</summary>
    public static readonly Preparation Done = new([]);

    /// <summary>Starts every piece on the thread pool at once.</summary>
    public Preparation(IReadOnlyCollection<Action> pieces)
    {
        total = pieces.Count;
        task = Task.WhenAll(
            pieces.Select(p =>
                Task.Run(() =>
                {
                    try
                    {
                        p();
                    }
                    finally
                    {
                        Interlocked.Increment(ref done);
                    }
                })
            )
        );
    }

    /// <summary>How much is made, 0 to 1.</summary>
    public float Progress =>
        total == 0 ? 1f : Math.Clamp(Volatile.Read(ref done) / (float)total, 0f, 1f);

    public bool IsDone => task.IsCompleted;

    /// <summary>Why a piece failed, once all are over; null while running or when all went well.</summary>
    public Exception? Fault => task.IsFaulted ? task.Exception : null;

    /// <summary>Waits for the last piece (for the workbench and tests).</summary>
    public void Wait() => task.Wait();
}
