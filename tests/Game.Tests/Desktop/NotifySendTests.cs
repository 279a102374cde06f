/*
 * Checks how NotifySend finds its program on PATH and what it passes to it. A small shell script
 * named notify-send in a temporary folder takes the real program's place and records its
 * arguments. PATH belongs to the whole process, so it is saved when the test object is made and
 * put back in Dispose.
 */
using Interceptor.Desktop.StandIns;
using Interceptor.Engine;

namespace Interceptor.Game.Tests.Desktop;

public sealed class NotifySendTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string? _path = Environment.GetEnvironmentVariable("PATH");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", _path);
        _folder.Dispose();
    }

    [Fact]
    public void AReminderText_ReachesNotifySendAsOneArgument_NeverAsAnOptionOrACommand()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var record = Path.Combine(_folder.Path, "args.txt");
        var program = Path.Combine(_folder.Path, "notify-send");
        // The script writes one argument to a line, so a text split at its spaces would show up as
        // extra lines.
        File.WriteAllText(program, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > \"" + record + "\"\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The relative entry comes first, so the search must get past it to reach the script.
        Environment.SetEnvironmentVariable("PATH", "relative/bin" + Path.PathSeparator + _folder.Path);
        using var log = new Log();
        // The text begins like an option and holds a shell command. If a shell ever ran it, the
        // file "ran" would appear.
        var body = "-u critical $(touch " + Path.Combine(_folder.Path, "ran") + "); 500 coins";

        NotifySend.Find(log)!.Show("Highway Interceptor", body);

        // The script runs on its own after Show, so the test waits up to 5 seconds. It waits for
        // four lines, since the file exists before it is complete.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(record) && File.ReadAllLines(record).Length == 4, 5000));
        // The "--" ends the options, so the body's leading "-u" is taken as plain text.
        Assert.Equal(["--app-name=Highway Interceptor", "--", "Highway Interceptor", body], File.ReadAllLines(record));
        Assert.False(File.Exists(Path.Combine(_folder.Path, "ran")));
    }

    [Fact]
    public void WithoutNotifySendOnThePath_ThereIsNoDesktopNotifier()
    {
        Environment.SetEnvironmentVariable("PATH", _folder.Path);
        using var log = new Log();

        Assert.Null(NotifySend.Find(log));
    }
}
