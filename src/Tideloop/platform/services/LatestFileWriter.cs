namespace Tideloop.Platform.Services;

/// <summary>
/// Takes the disk work of a file off the frame: one thread of its own writes the bytes it is handed,
/// one write at a time and in the order handed over. When a newer text arrives while an older one is
/// still waiting, the older one is dropped: the file only ever needs the latest. <see cref="Flush"/>
/// waits until everything handed over is written; <see cref="Dispose"/> flushes and ends the thread.
/// </summary>
sealed class LatestFileWriter : IDisposable
{
    readonly Action<byte[]> write;
    readonly object gate = new();
    readonly Thread thread;
    byte[]? waiting;
    bool writing;
    bool closed;

    /// <param name="write">Runs on the writer's thread and must not throw: it reports its own failures.</param>
    public LatestFileWriter(Action<byte[]> write, string name)
    {
        this.write = write;
        // A background thread cannot hold the process open if an exit path forgets to flush; the replace
        // is atomic, so a write cut short leaves the previous file.
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>Hands over the file's next full contents; returns at once. Throws once disposed.</summary>
    public void Submit(byte[] bytes)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(closed, this);
            waiting = bytes;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Returns once every text handed over so far has been written (or refused). Safe to call at any time.</summary>
    public void Flush()
    {
        lock (gate)
            while (waiting is not null || writing) Monitor.Wait(gate);
    }

    /// <summary>Writes what is waiting, then ends the thread. Calling it again does nothing.</summary>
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
            byte[] next;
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
                write(next);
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
