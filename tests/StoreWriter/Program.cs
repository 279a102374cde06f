using Interceptor.Engine;
using Interceptor.StoreWriter;

// Child process for the kill tests: saves the progress store in a tight loop until it is killed.
// stdout: "start <counter>" once, then "saved <n>" after each save that Flush reported complete.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Interceptor.StoreWriter <progress folder>");
    return 2;
}

// If the test process dies, our stdin closes; leave instead of writing forever.
var watcher = new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(0);
})
{ IsBackground = true };
watcher.Start();

using var log = new Log();
using var store = new ProgressStore(log, args[0]);
if (!store.IsPersistent || log.ErrorCount > 0)
{
    WriteLog(log);
    return 3;
}

var counter = store.GetInt(WriterPayload.CounterKey);
Console.WriteLine($"start {counter}");
var deadline = Environment.TickCount64 + 60_000;
while (Environment.TickCount64 < deadline)
{
    counter++;
    store.SetInt(WriterPayload.CounterKey, counter);
    store.SetString(WriterPayload.TextKey, WriterPayload.TextFor(counter));
    store.Flush();
    if (log.ErrorCount > 0 || store.SavedSequence == 0)
    {
        WriteLog(log);
        return 4;
    }

    Console.WriteLine($"saved {counter}");
}

return 0;

static void WriteLog(Log log)
{
    foreach (var entry in log.Tail())
    {
        Console.Error.WriteLine($"{entry.Level}: {entry.Text}");
    }
}
