/*
 * Starts the desktop program as a child process and judges it by its exit code, its error output
 * and the files it leaves. RunProgram does the launching and collects the output, and each test
 * points the program at a temporary folder. Bad command lines and a folder already in use have to
 * end with exit code 2 and one line of error. Runs that end normally have to leave a save record
 * behind.
 */
using System.Diagnostics;
using Tideloop.Core;
using Tideloop.Platform.Services;
using Tideloop.Tests.Platform.Services;

namespace Tideloop.Tests.Desktop;

/// <summary>The program itself, run as a child process: how it ends on bad input, and what it leaves in its data folder.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so rows of a theory do not share
    /// this folder.
    /// </summary>
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    static (int exitCode, string stdout, string stderr) RunProgram(params string[] args)
    {
        // The program runs on this test run's runtime and dependency list: a Release build of the game is
        // self-contained, and its copy here comes without the runtime it names.
        string folder = AppContext.BaseDirectory;
        // Prefers the dotnet host named by the environment, so the child uses the same one as the
        // test run, and otherwise looks for dotnet on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList =
            {
                "exec",
                "--runtimeconfig", Path.Combine(folder, "Tideloop.Tests.runtimeconfig.json"),
                "--depsfile", Path.Combine(folder, "Tideloop.Tests.deps.json"),
                Path.Combine(folder, "Tideloop.Desktop.dll"),
            },
        };
        // Added one by one to the argument list, which takes care of quoting, so a value with
        // spaces stays a single argument.
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        // Without this variable the child finds no X display, so a run that wrongly tries to open
        // a window there fails instead of showing one.
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        // Standard output is read in the background while standard error is read to its end.
        // Reading them one after the other could hang, with the child blocked on a full pipe that
        // nobody empties.
        var stdout = process.StandardOutput.ReadToEndAsync();
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr);
    }

    /// <summary>
    /// The folder is not known when the rows are made, so {temp} stands for it in both the command
    /// and the expected text, and the test fills it in.
    /// </summary>
    public static TheoryData<string, string> BadCommandLines => new()
    {
        { "--ad-fill NaN", "--ad-fill needs a number from 0 to 1, got 'NaN'" },
        { "--seed 1 --seed 2", "--seed is given twice" },
        { "--headless --autoplay --report {temp}/missing/report.md", "the folder '{temp}/missing' does not exist" },
        { "--headless --autoplay --report {temp}", "--report names a folder" },
        { "--headless --data-dir {temp}/a-file", "the data folder '{temp}/a-file' is a file" },
        { "--headless --data-dir {temp}/a-file/under", "the data folder '{temp}/a-file/under' cannot be made" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void ABadCommandLineEndsWithOneLineAndExitCodeTwo(string commandLine, string expected)
    {
        // Gives the two --data-dir rows a plain file where a folder is needed.
        File.WriteAllText(temp.File("a-file"), "");

        // The line is split after the folder is filled in, so these rows only work while the
        // temporary path has no spaces.
        var (exitCode, _, stderr) = RunProgram(commandLine.Replace("{temp}", temp.Path).Split(' '));

        Assert.Equal(2, exitCode);
        string line = Assert.Single(stderr.TrimEnd('\n').Split('\n'));
        Assert.StartsWith("Tideloop: ", line);
        Assert.Contains(expected.Replace("{temp}", temp.Path), line);
    }

    [Fact]
    public void ASecondCopyOnAHeldFolderSaysItIsInUseAndLeavesIt()
    {
        var folder = DataFolder.Resolve(temp.Path);
        // The hold has to last until the child has exited, since the refusal depends on the folder
        // still being held.
        using (folder.Hold())
        {
            var (exitCode, _, stderr) = RunProgram("--headless", "--frames", "1", "--data-dir", temp.Path);

            Assert.Equal(2, exitCode);
            Assert.Equal($"Tideloop: the data folder '{temp.Path}' is in use by another copy of the game (give this one its own --data-dir)", stderr.TrimEnd('\n'));
        }
        // The refused copy must not have written its own preferences into the folder.
        Assert.False(File.Exists(temp.File(PreferenceStore.FILE_NAME)));
    }

    /// <summary>
    /// One run ends by its frame count, the other by its time limit of 0.05 minutes, which is 3 s.
    /// Both have to save on the way out.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--frames", "240")]
    [InlineData("--headless", "--autoplay", "--minutes", "0.05")]
    public void ARunThatEndsSavesTheGameOnItsWayOut(params string[] args)
    {
        var (exitCode, _, stderr) = RunProgram([.. args, "--data-dir", temp.Path]);

        Assert.True(exitCode == 0, stderr);
        // Reads the folder back through the same store class, so the record has to be loadable and
        // not merely present as a file.
        var preferences = PreferenceStore.Open(DataFolder.Resolve(temp.Path), new ServiceLog());
        Assert.True(preferences.HasKey(Settings.Keys.SETTINGS), "no save record after the run");
        // A leftover file with the temporary suffix would mean that a write was never completed.
        Assert.Empty(Directory.GetFiles(temp.Path, "*" + AtomicFile.TEMP_SUFFIX));
    }
}
