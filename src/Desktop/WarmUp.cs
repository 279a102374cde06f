using System.Security.Cryptography;
using System.Text.Json;
using Interceptor.Desktop.StandIns;

namespace Interceptor.Desktop;

/// <summary>
/// Libraries' first uses, made on another thread while the game sets up instead of on the main thread where the game
/// first needs them: the JSON writer's tables for our types (some 20 ms at the stand-ins' first save, the push
/// service writing a fresh user id at once, and 10 ms for the run report at exit) and the hash's native library (some
/// 5 ms at the first sealed save, the ride's replay at exit), and the console's writers. Writing to nowhere, it
/// changes nothing.
/// </summary>
internal static class WarmUp
{
    public static void Start() => ThreadPool.QueueUserWorkItem(static _ =>
    {
        try
        {
            // The console's writers, which the log's first line set up on the main thread (some 10 ms).
            _ = Console.Out;
            _ = Console.Error;
            _ = JsonSerializer.SerializeToUtf8Bytes(new PushServiceState(), StandInJson.Default.PushServiceState);
            _ = JsonSerializer.SerializeToUtf8Bytes(new GameServicesState(), StandInJson.Default.GameServicesState);
            _ = JsonSerializer.SerializeToUtf8Bytes(new SocialState(), StandInJson.Default.SocialState);
            _ = SHA256.HashData(ReadOnlySpan<byte>.Empty);

            // Every member given, so that the writer meets each of their types as a real report's do.
            var report = new RunReport
            {
                MenuSeconds = 0,
                Level = 0,
                Result = string.Empty,
                Falls = 0,
                Coins = 0,
                Pursued = 0,
                Caught = 0,
                PursuedDistance = [0f],
                ResultAtSeconds = 0,
                FrameMsMedian = 0,
                FrameMsP99 = 0,
                VerticesPerFrame = 0,
                DrawCallsPerFrame = 0,
                RenderScaleMean = 0,
                Autopilot = new AutopilotReport { LapSeconds = 0 },
                Replay = new ReplayReport { Refused = string.Empty, Message = string.Empty, Recorded = new RideEndReport(), Replayed = new RideEndReport() },
            };
            _ = JsonSerializer.SerializeToUtf8Bytes(report, ReportJson.Default.RunReport);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only the speed is lost: the real uses meet the same fault and report it where they are.
        }
    });
}
