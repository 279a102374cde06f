using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;

namespace Interceptor.Game.Chase.Pages;

/// <summary>Leaving a level from a result page: loading page, then the menu scene (garage or main menu).</summary>
internal static class LevelExit
{
    public static void Leave(Page page, bool toGarage)
    {
        InGameUIManager.isFromIngame = toGarage;
        InGameUIManager.Obj?.ShowLoadingPage();
        page.Engine.Scenes.Load(SceneNumbers.MenuName);
        page.Close();
    }

    /// <summary>The level scene again: the chosen level, bike and rider are kept for the program's run.</summary>
    public static void Replay(Page page)
    {
        InGameUIManager.Obj?.ShowLoadingPage();
        page.Engine.Scenes.Load(SceneNumbers.InGameName);
        page.Close();
    }
}
