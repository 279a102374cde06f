namespace Interceptor.Game.Content;

/// <summary>Where the shipped assets are: the assets folder beside the game's binaries.</summary>
public static class AssetPaths
{
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Levels => Path.Combine(Root, "levels");

    public static string LevelFile(int level) =>
        Path.Combine(Levels, "level" + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ".json");
}
