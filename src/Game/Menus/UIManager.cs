using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Menus;

/// <summary>
/// The menu scene's page switcher: shows one page at a time, and on its start opens the garage when the player
/// comes back from a level through "next", else the main menu.
/// </summary>
public sealed class UIManager : Component
{
    /// <summary>The switcher of the current menu scene.</summary>
    public static UIManager? Obj;

    public MenuPage? _menupage;
    public LevelselectionPage? _levelselectionpage;
    public SettingPage? _settingpage;
    public ControlsPage? _controlspage;
    public UpgradePage? _upgradepage;
    public StorePage? _storepage;
    public LoadingPage? _loadingpage;
    public CharacterUpgrade? _characterpage;

    public void ShowMenuPage()
    {
        HideAll();
        _menupage?.Open();
    }

    public void ShowLevelSelectionPage()
    {
        HideAll();
        _levelselectionpage?.Open();
    }

    public void ShowSettingPage()
    {
        HideAll();
        _settingpage?.Open();
    }

    public void ShowControlsPage()
    {
        HideAll();
        _controlspage?.Open();
    }

    public void ShowUpgradePage()
    {
        HideAll();
        _upgradepage?.Open();
    }

    public void ShowCharacterpage()
    {
        HideAll();
        _characterpage?.Open();
    }

    public void ShowLoadingPage() => _loadingpage?.Open();

    public void ShowStorePage() => _storepage?.Open();

    /// <summary>Closes every page through its own close, so that their side effects (the sound check) run.</summary>
    public void HideAll()
    {
        _menupage?.Close();
        _levelselectionpage?.Close();
        _settingpage?.Close();
        _controlspage?.Close();
        _upgradepage?.Close();
        _storepage?.Close();
        _loadingpage?.Close();
        _characterpage?.Close();
    }

    /// <summary>
    /// The back key on a page of the forward path steps back one page (a desktop player expects it); true when it
    /// did. On the main menu, and while an overlay is up, it does not, and the exit confirmation takes it.
    /// </summary>
    public bool Back()
    {
        if (_loadingpage is { IsOpen: true })
        {
            return true;
        }

        if (_storepage is { IsOpen: true })
        {
            _storepage.Close();
            return true;
        }

        if (_menupage is { IsOpen: true } menu && menu.HideMoreGames())
        {
            return true;
        }

        if (_upgradepage is { IsOpen: true } garage)
        {
            if (garage.WatchVideoPage is { ActiveSelf: true })
            {
                garage.CloseWatchVideoPage();
            }
            else
            {
                ShowMenuPage();
            }

            return true;
        }

        if (_characterpage is { IsOpen: true })
        {
            ShowUpgradePage();
            return true;
        }

        if (_levelselectionpage is { IsOpen: true })
        {
            ShowCharacterpage();
            return true;
        }

        if (_settingpage is { IsOpen: true })
        {
            ShowMenuPage();
            return true;
        }

        if (_controlspage is { IsOpen: true } controls)
        {
            // While it waits for a key, Escape cancels the wait instead.
            if (!controls.TakesBack)
            {
                ShowSettingPage();
            }

            return true;
        }

        return false;
    }

    protected override void OnCreate() => Obj = this;

    protected override void OnStart()
    {
        if (InGameUIManager.isFromIngame)
        {
            ShowUpgradePage();
            InGameUIManager.isFromIngame = false;
        }
        else
        {
            ShowMenuPage();
        }
    }

    protected override void OnDestroy()
    {
        if (Obj == this)
        {
            Obj = null;
        }
    }
}
