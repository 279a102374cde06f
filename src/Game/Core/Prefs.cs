using Interceptor.Engine;

namespace Interceptor.Game.Core;

/// <summary>
/// The progress store of the running game, for the game's static keepers (coins, settings). Bound once when the
/// game is installed on an engine; tests bind their own engine's store.
/// </summary>
public static class Prefs
{
    private static ProgressStore? _store;

    public static ProgressStore Store => _store ?? throw new InvalidOperationException("the game is not installed on an engine");

    public static bool IsBound => _store != null;

    public static void Bind(ProgressStore store) => _store = store;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);
}
