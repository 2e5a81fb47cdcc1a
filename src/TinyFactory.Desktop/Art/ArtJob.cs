namespace TinyFactory.Desktop.Art;

/// <summary>
/// One picture to read or rasterise on a worker thread. A drawing that needs it while it still waits in the queue
/// does it at once on its own thread instead of waiting for the work queued before it.
/// </summary>
public sealed class ArtJob
{
    private readonly Func<RasterImage> work;
    private readonly TaskCompletionSource<RasterImage> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int taken;

    private ArtJob(Func<RasterImage> work) => this.work = work;

    /// <summary>Whether the picture is ready (or its work failed).</summary>
    public bool IsCompleted => done.Task.IsCompleted;

    /// <summary>Queues <paramref name="work"/> on <paramref name="scheduler"/>.</summary>
    public static ArtJob Queue(Func<RasterImage> work, TaskScheduler scheduler)
    {
        var job = new ArtJob(work);
        Task.Factory.StartNew(static j => ((ArtJob)j!).Run(), job, CancellationToken.None, TaskCreationOptions.DenyChildAttach, scheduler);
        return job;
    }

    /// <summary>Does <paramref name="work"/> now, on this thread.</summary>
    public static ArtJob RunNow(Func<RasterImage> work)
    {
        var job = new ArtJob(work);
        job.Run();
        return job;
    }

    /// <summary>The picture: done here and now if no worker has started it, else waited for.</summary>
    public RasterImage Result()
    {
        Run();
        return done.Task.GetAwaiter().GetResult();
    }

    /// <summary>Frees the picture, or makes sure it is never made if no worker has started it.</summary>
    public void Abandon()
    {
        if (Interlocked.Exchange(ref taken, 1) == 0)
        {
            done.SetCanceled();
            return;
        }
        try { done.Task.GetAwaiter().GetResult().Dispose(); } catch (Exception) { }
    }

    private void Run()
    {
        if (Interlocked.Exchange(ref taken, 1) != 0) return;
        try { done.SetResult(work()); }
        catch (Exception e) { done.SetException(e); }
    }
}
