using Interceptor.Engine;

namespace Interceptor.Game.Promotion;

/// <summary>
/// Fetches the two remote settings files once per run, applies them to <see cref="AdManager"/> in the files'
/// order (stopping at the first missing or unreadable value, so what came before stays), then fetches the
/// pictures they name: the menu advertisement and, one at a time, the more-games images.
/// </summary>
public sealed partial class XMLReader : Component
{
    public static XMLReader? instance;

    /// <summary>The common settings file's root element ("GameData").</summary>
    public XmlElementNode? MainNode;

    /// <summary>The genre file's root element ("games").</summary>
    public XmlElementNode? MainMenuAdNode;

    public XmlElementNode? MoreGamesNode;

    public int NextMGIndex;

    /// <summary>The more-games list was built (by the panel when there is one).</summary>
    public bool IsMGListCreated => PromotionBridge.IsCreatedMGList?.Invoke() ?? _mgListCreated;

    private bool _mgListCreated;

    private static AdManager? Ad => AdManager.instance;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        if (!AdManager.PromotionsOn)
        {
            Log.Info("---- promotions are off: no remote settings are fetched this run");
            return;
        }

        StartSequence(LoadAllCommonXML());
        StartSequence(LoadMenuAdXML());
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Fetches one file; null (and the reason logged) when it never came or the network is unreachable.</summary>
    private IEnumerator<Wait> Fetch(string url, string startLine, Action<WebRequest?> done)
    {
        if (Ad is not { } ad || !ad.isWifi_OR_Data_Availble())
        {
            Log.Info("No Internet Connection to get XML data");
            done(null);
            yield break;
        }

        // A level started from the command line names no settings server: the built-in settings apply.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.IsFile)
        {
            Log.Info("---- no settings server named for " + url + ": the built-in settings apply");
            done(null);
            yield break;
        }

        Log.Info(startLine + " " + url);
        var request = Engine.Web.GetText(url);
        yield return Wait.Until(() => request.IsDone);
        if (request.Error.Length > 0)
        {
            Log.Warning("---------- error DoSomething " + url + ": " + request.Error);
            done(null);
            yield break;
        }

        done(request);
    }

    /// <summary>
    /// A picture link as a file names it: a full address as it stands, anything else against the file's own
    /// address, so that any server can serve the settings folder at any address and port.
    /// </summary>
    public static string Resolve(string link, string fileUrl)
    {
        if (link.Contains("://", StringComparison.Ordinal) || !Uri.TryCreate(fileUrl, UriKind.Absolute, out var file)
            || !Uri.TryCreate(file, link, out var resolved))
        {
            return link;
        }

        return resolved.AbsoluteUri;
    }

    private XmlElementNode? ParseRoot(WebRequest request, string rootName, out bool parseFailed)
    {
        var root = RemoteXml.Parse(request.Body, out var error);
        parseFailed = root == null;
        if (parseFailed)
        {
            Log.Warning("----------------Error loading :\n" + error);
        }

        Log.Info("------------------------ loaded " + request.Url);
        return root?.Name == rootName ? root : null;
    }
}
