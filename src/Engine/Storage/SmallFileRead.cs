namespace Interceptor.Engine;

/// <summary>What <see cref="SmallFile.Read"/> found: the bytes, or why there are none in words for the log.</summary>
public readonly record struct SmallFileRead(SmallFileOutcome Outcome, byte[] Bytes, string Problem)
{
    public bool Ok => Outcome == SmallFileOutcome.Read;
}
