namespace Interceptor.Engine;

// Placeholder until the crash-safe store lands: memory only, same surface.
public sealed class ProgressStore : IDisposable
{
    public const string FileName = "progress.json";

    private readonly Dictionary<string, int> _ints = [];
    private readonly Dictionary<string, string> _strings = [];
    private readonly Log _log;

    public ProgressStore(Log log, string? directory, TimeProvider? time = null)
    {
        _log = log;
        _ = directory;
        _ = time;
    }

    public bool IsReadOnly => false;

    public long SavedSequence => 0;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (_strings.ContainsKey(key))
        {
            _log.Warning("---- " + key + " holds a string");
        }

        return _ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value;
    }

    public void Update(double realSeconds) => _ = realSeconds;

    public void Flush()
    {
    }

    public void Dispose()
    {
    }
}
