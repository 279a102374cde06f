namespace Interceptor.Game.Content.Scenes;

/// <summary>The game's three scenes, by number and by the names pages load them with.</summary>
public static class SceneNumbers
{
    public const int Start = 0;
    public const int Menu = 1;
    public const int InGame = 2;

    public const string StartName = "Start";
    public const string MenuName = "Menu";
    public const string InGameName = "InGame";
}
