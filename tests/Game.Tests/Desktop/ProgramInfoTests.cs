/*
 * Calls Program.Main in the test process to check the options that only print, and what a second
 * copy does while another one uses the same data folder. Run catches the console text and returns
 * it with the exit code. The second copy is imitated by holding progress.lock open, so no other
 * process is needed.
 */
using Interceptor.Desktop;

namespace Interceptor.Game.Tests.Desktop;

public class ProgramInfoTests
{
    /// <summary>
    /// Console.Out is shared by the whole process, so the old writer is put back even when Main
    /// throws.
    /// </summary>
    private static (int Code, string Output) Run(params string[] args)
    {
        var was = Console.Out;
        using var output = new StringWriter();
        Console.SetOut(output);
        try
        {
            // A tuple's parts are worked out from left to right, so the text is read only after
            // Main has finished.
            return (Program.Main(args), output.ToString());
        }
        finally
        {
            Console.SetOut(was);
        }
    }

    [Fact]
    public void Version_PrintsTheVersionAndExits_WithoutStartingTheGame()
    {
        var (code, output) = Run("--version");
        Assert.Equal(0, code);
        // The pattern is tied to the start only, so 1.2.3 passes and so does 1.2.3 with a suffix.
        Assert.Matches(@"^\d+\.\d+\.\d+", output.Trim());
        Assert.DoesNotContain("starting", output);
    }

    [Fact]
    public void Help_SaysWhatTheFirstStartDoes_AndWhatWindowedChanges()
    {
        var (code, output) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("first start switches to full screen once", output);
        Assert.DoesNotContain("(the default)", output);
    }

    [Fact]
    public void ASecondCopy_WritesALogOfItsOwn_AndLeavesTheRunningCopysLogAlone()
    {
        var dir = Directory.CreateTempSubdirectory("hi-second-");
        try
        {
            var logs = Directory.CreateDirectory(Path.Combine(dir.FullName, "logs"));
            var running = Path.Combine(logs.FullName, Program.LogName);
            File.WriteAllText(running, "the running copy's log\n");

            // The running copy holds the progress lock.
            using (new FileStream(Path.Combine(dir.FullName, "progress.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            {
                // The lock file is open with FileShare.None for the whole run, so this copy cannot
                // take it and has to go on read-only, still exiting with 0.
                Assert.Equal(0, Run("--headless", "--seconds", "0.1", "--data-dir", dir.FullName).Code);
            }

            Assert.Equal("the running copy's log\n", File.ReadAllText(running));
            // A normal start may set the old log aside under this name; a second copy must not, as
            // the first is still writing to it.
            Assert.False(File.Exists(Path.Combine(logs.FullName, "interceptor.prev.log")));
            var own = Path.Combine(logs.FullName, Program.SecondLogName);
            Assert.Contains("read-only", File.ReadAllText(own));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
