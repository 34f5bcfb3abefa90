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
        var writer = new LatestFileWriter(bytes =>
        {
            string text = System.Text.Encoding.UTF8.GetString(bytes);
            if (text == "a")
            {
                inFirstWrite.Set();
                release.Wait();
            }
            lock (written) written.Add(text);
        }, "test writer");

        writer.Submit("a"u8.ToArray());
        inFirstWrite.Wait();
        writer.Submit("b"u8.ToArray());
        writer.Submit("c"u8.ToArray());
        release.Set();
        writer.Flush();
        writer.Submit("d"u8.ToArray());
        writer.Dispose();

        Assert.Equal(["a", "c", "d"], written);
        Assert.Throws<ObjectDisposedException>(() => writer.Submit("e"u8.ToArray()));
    }
}
