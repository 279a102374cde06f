using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Chase.Pages;

/// <summary>Leaving a level from a result page: loading page, then the menu scene (garage or main menu).</summary>
internal static class LevelExit
{
    public static void Leave(Page page, bool toGarage)
    {
        InGameUIManager.isFromIngame = toGarage;
        InGameUIManager.Obj?.ShowLoadingPage();
        page.Engine.Scenes.Load(SceneNumbers.MenuName);
        Close(page);
    }

    /// <summary>The level scene again: the chosen level, bike and rider are kept for the program's run.</summary>
    public static void Replay(Page page)
    {
        InGameUIManager.Obj?.ShowLoadingPage();
        page.Engine.Scenes.Load(SceneNumbers.InGameName);
        Close(page);
    }

    // The more-games panel lives through scene changes: it goes with the result page.
    private static void Close(Page page)
    {
        AdManager.instance?.HideLCMoreGames();
        page.Close();
    }
}
