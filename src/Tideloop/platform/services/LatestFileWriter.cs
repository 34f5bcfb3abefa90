namespace Tideloop.Platform.Services;

/// <summary>
/// Takes the disk work of a file off the frame: one thread of its own runs the writes it is handed, one at
/// a time and in the order handed over. Each write puts the whole file, so when a newer one arrives while
/// an older one is still waiting, the older one is dropped: the file only ever needs the latest.
/// <see cref="Flush"/> waits until everything handed over is done; <see cref="Dispose"/> flushes and ends
/// the thread.
/// </summary>
sealed class LatestFileWriter : IDisposable
{
    readonly object gate = new();
    readonly Thread thread;
    Action? waiting;
    bool writing;
    bool closed;

    public LatestFileWriter(string name)
    {
        // A background thread cannot hold the process open if an exit path forgets to flush; the replace
        // is atomic, so a write cut short leaves the previous file.
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>
    /// Hands over the next write of the whole file; returns at once. <paramref name="write"/> runs on the
    /// writer's thread, must only read what its caller will not change again, and must not throw: it
    /// reports its own failures. Throws once disposed.
    /// </summary>
    public void Submit(Action write)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(closed, this);
            waiting = write;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Returns once every write handed over so far is done. Safe to call at any time.</summary>
    public void Flush()
    {
        lock (gate)
            while (waiting is not null || writing) Monitor.Wait(gate);
    }

    /// <summary>Runs what is waiting, then ends the thread. Calling it again does nothing.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (closed) return;
            closed = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
    }

    void Run()
    {
        while (true)
        {
            Action next;
            lock (gate)
            {
                while (waiting is null && !closed) Monitor.Wait(gate);
                if (waiting is null) return;
                next = waiting;
                waiting = null;
                writing = true;
            }
            try
            {
                next();
            }
            finally
            {
                lock (gate)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}
