using SharpFuzz;

namespace Interceptor.Fuzz;

/// <summary>
/// interceptor-fuzz TARGET [FILE...]: feeds afl++'s inputs (or the files named) to one of the game's file readers. An exception that
/// escapes a reader, or a reader that does not return, is a finding; refusing the input is the right answer.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1 || !Targets.All.TryGetValue(args[0], out var target))
        {
            Console.Error.WriteLine("usage: interceptor-fuzz " + string.Join("|", Targets.All.Keys) + " [FILE...]");
            return 2;
        }

        if (args.Length > 1)
        {
            // Replays findings: each file through the reader, an escaping exception printed in full.
            foreach (var file in args.Skip(1))
            {
                target(File.ReadAllBytes(file));
                Console.WriteLine("ok " + file);
            }

            return 0;
        }

        Fuzzer.OutOfProcess.Run(stream =>
        {
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            target(copy.ToArray());
        });
        return 0;
    }
}
