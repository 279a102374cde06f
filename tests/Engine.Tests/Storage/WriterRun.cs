namespace Interceptor.Engine.Tests.Storage;

/// <summary>What one writer child reported before it was killed: the newest counter it knew was on disk, and how many saves it finished.</summary>
internal readonly record struct WriterRun(int LastReported, int Saves);
