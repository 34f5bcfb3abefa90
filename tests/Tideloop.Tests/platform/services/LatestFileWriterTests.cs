/*
 * Checks that submitted writes run in order on another thread, that a newer write replaces one
 * still waiting, and that Dispose finishes pending work.
 */
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Platform.Services;

public class LatestFileWriterTests
{
    [Fact]
    public void WritesKeepTheirOrderAndOnlyTheLatestWaitingOneIsWritten()
    {
        var written = new List<string>();
        using var inFirstWrite = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var writer = new LatestFileWriter("test writer");
        Action Write(string text) => () =>
        {
            // Holds the writer inside "a" while "b" and "c" are submitted. Without this gate, "b"
            // could run before "c" replaces it.
            if (text == "a")
            {
                inFirstWrite.Set();
                release.Wait();
            }
            lock (written) written.Add(text);
        };

        writer.Submit(Write("a"));
        inFirstWrite.Wait();
        writer.Submit(Write("b"));
        writer.Submit(Write("c"));
        release.Set();
        // Waits for "c", so that "d" can't replace it. "d" gets no Flush and relies on Dispose.
        writer.Flush();
        writer.Submit(Write("d"));
        writer.Dispose();

        Assert.Equal(["a", "c", "d"], written);
        Assert.Throws<ObjectDisposedException>(() => writer.Submit(Write("e")));
    }
}
