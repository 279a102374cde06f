namespace Interceptor.Engine;

/// <summary>
/// The player's saved values, split by kind. A key lives in at most one of the two maps;
/// the store keeps that true on every set and the file reader rejects a file that breaks it.
/// </summary>
internal sealed class ProgressData
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);
}
