using Interceptor.Engine;
using Interceptor.Game.Platform;
using Interceptor.Game.Promotion.Social;

namespace Interceptor.Desktop.StandIns;

/// <summary>
/// The social network on the desktop: one local profile named after the desktop user, sign-in and sharing as
/// questions in the game, the maker's page opened in the browser. The sign-in, what was shared and what was liked
/// live in social.json beside the progress store. Answers come on the main loop, when the player answers.
/// </summary>
internal sealed class LocalSocialNetwork : ISocialNetwork
{
    public const string FileName = "social.json";

    private readonly StandInFile<SocialState> _file;
    private readonly SocialState _state;
    private readonly Log _log;
    private readonly GameEngine? _engine;
    private readonly IUrlOpener? _opener;
    private Action<bool>? _onHideGame;
    private Component? _question;

    /// <param name="directory">The data folder; null keeps everything in memory (tests).</param>
    /// <param name="engine">Where the questions show; null shows none (every question is then cancelled).</param>
    /// <param name="opener">The browser for links; null only logs them.</param>
    /// <param name="readOnly">Another running copy owns the folder: nothing is written.</param>
    public LocalSocialNetwork(string? directory, Log log, GameEngine? engine, IUrlOpener? opener, string profileName, bool readOnly = false)
    {
        _log = log;
        _engine = engine;
        _opener = opener;
        ProfileName = profileName;
        _file = new StandInFile<SocialState>(directory, FileName, log, readOnly);
        _state = _file.Load();
    }

    public string Name => "local social network (" + ProfileName + ")";

    public string ProfileName { get; }

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => IsInitialized && _state.SignedIn;

    /// <summary>The question on screen (sign-in or share), if any.</summary>
    public Component? Question => _question;

    public int TimesShared(string url) => _state.Shared.GetValueOrDefault(url);

    public IReadOnlyList<string> Liked => _state.Liked;

    public void Init(string appId, string locale, Action onInitComplete, Action<bool> onHideGame)
    {
        _log.Info("---- local social network for " + appId + " (" + locale + ")");
        _onHideGame = onHideGame;
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => _log.Info("---- local social network: the game was opened by " + ProfileName);

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> callback)
    {
        if (IsLoggedIn)
        {
            callback(new SocialLoginResult(false, null, UserId, _state.GrantedPermissions));
            return;
        }

        if (!IsInitialized || _engine == null || _question != null)
        {
            // Not set up, no screen to ask on, or a question is already on screen.
            callback(SocialLoginResult.WasCancelled);
            return;
        }

        var asked = permissions.ToList();
        Cover();
        _question = SocialSignInScreen.Open(_engine, ProfileName, asked, yes =>
        {
            Uncover();
            if (!yes)
            {
                callback(SocialLoginResult.WasCancelled);
                return;
            }

            _state.SignedIn = true;
            _state.GrantedPermissions = asked;
            _file.Save(_state);
            callback(new SocialLoginResult(false, null, UserId, asked));
        });
    }

    public void LogOut()
    {
        if (!_state.SignedIn)
        {
            return;
        }

        _state.SignedIn = false;
        _state.GrantedPermissions = [];
        _file.Save(_state);
    }

    public void ShareLink(string url, string title, string description, Action<SocialShareResult> callback)
    {
        if (!IsInitialized)
        {
            callback(new SocialShareResult(false, "the social network is not set up"));
            return;
        }

        if (_engine == null || _question != null)
        {
            callback(SocialShareResult.WasCancelled);
            return;
        }

        Cover();
        _question = SocialShareScreen.Open(_engine, ProfileName, url, Open, yes =>
        {
            Uncover();
            if (!yes)
            {
                callback(SocialShareResult.WasCancelled);
                return;
            }

            _state.Shared[url] = TimesShared(url) + 1;
            callback(_file.Save(_state) ? SocialShareResult.Shared : new SocialShareResult(false, "the share could not be kept"));
        });
    }

    public void OpenPage(string pageUrl)
    {
        Open(pageUrl);
        if (!_state.Liked.Contains(pageUrl))
        {
            _state.Liked.Add(pageUrl);
            _file.Save(_state);
        }
    }

    // The player's id with the network: the profile, as the network's only account on this machine.
    private string UserId => "local-" + ProfileName.ToLowerInvariant();

    private void Open(string url)
    {
        if (_opener != null)
        {
            _opener.Open(url);
        }
        else
        {
            _log.Info("---- local social network: no browser to open " + url);
        }
    }

    private void Cover() => _onHideGame?.Invoke(false);

    private void Uncover()
    {
        _question = null;
        _onHideGame?.Invoke(true);
    }
}
