namespace Interceptor.Engine;

/// <summary>One complete snapshot of the progress file, already serialised on the main thread.</summary>
internal sealed record ProgressSaveJob(long Sequence, byte[] Bytes);
