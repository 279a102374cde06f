using System.Text;

namespace Interceptor.Engine;

public sealed partial class ProgressStore
{
    // Keys already warned about, so a HUD that reads the wrong kind every frame logs it once, not 60 times a second.
    private readonly HashSet<string> _kindWarnings = new(StringComparer.Ordinal);
    private bool _warnedNullKey;

    public bool HasKey(string key)
    {
        if (!TryCleanKey(key, out var clean))
        {
            return false;
        }

        return _data.Ints.ContainsKey(clean) || _data.Strings.ContainsKey(clean);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!TryCleanKey(key, out var clean))
        {
            return defaultValue;
        }

        if (_data.Ints.TryGetValue(clean, out var value))
        {
            return value;
        }

        if (_data.Strings.ContainsKey(clean))
        {
            WarnKind(clean, "a string", "a number");
        }

        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        defaultValue ??= "";
        if (!TryCleanKey(key, out var clean))
        {
            return defaultValue;
        }

        if (_data.Strings.TryGetValue(clean, out var value))
        {
            return value;
        }

        if (_data.Ints.ContainsKey(clean))
        {
            WarnKind(clean, "a number", "a string");
        }

        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (!TryCleanKey(key, out var clean))
        {
            return;
        }

        // Setting what is already there is common (a best lap re-set every frame) and must not cost a save.
        if (_data.Ints.TryGetValue(clean, out var old) && old == value)
        {
            return;
        }

        _data.Strings.Remove(clean);
        _data.Ints[clean] = value;
        _kindWarnings.Remove(clean);
        MarkDirty();
    }

    public void SetString(string key, string value)
    {
        if (!TryCleanKey(key, out var clean))
        {
            return;
        }

        var text = Clean(value ?? "");
        if (_data.Strings.TryGetValue(clean, out var old) && old == text)
        {
            return;
        }

        _data.Ints.Remove(clean);
        _data.Strings[clean] = text;
        _kindWarnings.Remove(clean);
        MarkDirty();
    }

    /// <summary>
    /// A lone UTF-16 surrogate cannot be written to the file; the JSON writer would silently turn it into
    /// U+FFFD. Doing that here keeps what the game reads now identical to what it reads after a restart,
    /// and keeps two such keys from colliding only on disk.
    /// </summary>
    private static string Clean(string text)
    {
        foreach (var c in text)
        {
            if (char.IsSurrogate(c))
            {
                return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
            }
        }

        return text;
    }

    private bool TryCleanKey(string? key, out string clean)
    {
        if (key is null)
        {
            if (!_warnedNullKey)
            {
                _warnedNullKey = true;
                _log.Warning("progress was asked for a null key; the read returns its default and the write is ignored");
            }

            clean = "";
            return false;
        }

        clean = Clean(key);
        return true;
    }

    private void WarnKind(string key, string holds, string wanted)
    {
        if (_kindWarnings.Add(key))
        {
            _log.Warning($"progress key '{key}' holds {holds} but was read as {wanted}; returning the default");
        }
    }
}
