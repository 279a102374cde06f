using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Menus;

/// <summary>The main menu: play (to the garage), settings, quit.</summary>
public sealed class MenuPage : Page
{
    /// <summary>The bike turning on the stage behind the menu (scene content, optional).</summary>
    public SceneObject? Showcase;

    /// <summary>The button Enter presses first.</summary>
    public UiButton? FirstFocus;

    public override void Open()
    {
        base.Open();
        Showcase?.SetActive(true);
        if (FirstFocus != null)
        {
            Engine.Ui.Focus(FirstFocus);
        }

        Promotions.Hooks.RunActions(PageType.Menu, LevelselectionPage.CurrentLevel, 0);
    }

    public override void Close()
    {
        base.Close();
        Showcase?.SetActive(false);
    }
}
