namespace Interceptor.Engine;

/// <summary>
/// The player's saved values, split by kind. A key lives in at most one of the two maps;
/// the store keeps that true on every set and the file reader rejects a file that breaks it.
/// </summary>
internal sealed class ProgressData
{
    // Room for every key the game keeps, so that a fresh profile's first coin (its balance set for the first time, in
    // the middle of a ride) does not grow the table.
    private const int Room = 64;

    public Dictionary<string, int> Ints { get; } = new(Room, StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(Room, StringComparer.Ordinal);
}
