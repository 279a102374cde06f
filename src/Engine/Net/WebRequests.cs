using System.Net;
using System.Net.NetworkInformation;

namespace Interceptor.Engine;

/// <summary>
/// The engine's web requests: GET only, http and https only, redirects followed by hand (to http or https, a few
/// at most), a connect timeout, one deadline for the whole request and size caps counted while the body streams
/// in. Every failure ends as the request's error text; nothing here blocks the main loop. One handler serves
/// every request of the run.
/// </summary>
public sealed class WebRequests : IDisposable
{
    /// <summary>The error text of every request made while the game is told it has no network.</summary>
    public const string NoNetwork = "no network";

    private readonly Log _log;
    private readonly CancellationTokenSource _shutdown = new();
    private readonly Lazy<HttpClient> _client;
    private int _inFlight;

    internal WebRequests(Log log, WebLimits? limits)
    {
        _log = log;
        Limits = limits ?? new WebLimits();
        _client = new Lazy<HttpClient>(CreateClient);
    }

    public WebLimits Limits { get; set; }

    /// <summary>No request reaches the network and the machine counts as unreachable (the --offline switch).</summary>
    public bool Offline { get; set; }

    /// <summary>Where the network state comes from; null asks the machine's interfaces.</summary>
    public Func<NetworkReachability>? Probe { get; set; }

    public int InFlight => Volatile.Read(ref _inFlight);

    public NetworkReachability Reachability => Offline ? NetworkReachability.NotReachable : (Probe ?? MachineState)();

    /// <summary>The machine has an interface up other than loopback: the ordinary desktop's answer.</summary>
    public static NetworkReachability MachineState()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // A machine that will not say is treated as one without a network.
        }

        return NetworkReachability.NotReachable;
    }

    public WebRequest GetText(string url) => Start(url, WebBodyKind.Text);

    /// <summary>A picture: its bytes are checked and decoded on the worker, the request carries the texture.</summary>
    public WebRequest GetImage(string url) => Start(url, WebBodyKind.Image);

    public void Dispose()
    {
        _shutdown.Cancel();
        if (_client.IsValueCreated)
        {
            _client.Value.Dispose();
        }

        _shutdown.Dispose();
    }

    private WebRequest Start(string url, WebBodyKind kind)
    {
        var request = new WebRequest(url, kind);
        if (Offline)
        {
            request.Fail(NoNetwork);
            return request;
        }

        if (CheckUri(url, out var uri) is { } refused)
        {
            request.Fail(refused);
            return request;
        }

        Interlocked.Increment(ref _inFlight);
        var limits = Limits;
        _ = Task.Run(() => RunAsync(request, uri!, limits));
        return request;
    }

    private async Task RunAsync(WebRequest request, Uri uri, WebLimits limits)
    {
        try
        {
            using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
            deadline.CancelAfter(limits.Deadline);
            var cap = request.Kind == WebBodyKind.Text ? limits.MaxTextBytes : limits.MaxImageBytes;
            var (body, error) = await FetchAsync(uri, limits, cap, deadline.Token).ConfigureAwait(false);
            if (body == null)
            {
                request.Fail(error);
                return;
            }

            if (request.Kind == WebBodyKind.Text)
            {
                request.Succeed(body, null);
                return;
            }

            var texture = ImageDecoder.Decode(request.Url, body, limits.MaxImageSide, out var refused);
            if (texture == null)
            {
                request.Fail(refused);
                return;
            }

            request.Succeed(body, texture);
        }
        catch (Exception e)
        {
            // Whatever went wrong belongs to this request only: it becomes its error, never the game's crash.
            request.Fail(e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
    }

    private async Task<(byte[]? Body, string Error)> FetchAsync(Uri uri, WebLimits limits, int cap, CancellationToken token)
    {
        try
        {
            for (var hop = 0; hop <= limits.MaxRedirects; hop++)
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await _client.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    var location = response.Headers.Location;
                    if (location == null)
                    {
                        return (null, $"HTTP {(int)response.StatusCode} redirect without a location");
                    }

                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (CheckUri(next.OriginalString, out var checkedNext) is { } refused)
                    {
                        return (null, "redirect refused: " + refused);
                    }

                    uri = checkedNext!;
                    continue;
                }

                if (!response.IsSuccessStatusCode)
                {
                    return (null, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                }

                if (response.Content.Headers.ContentLength is long declared && declared > cap)
                {
                    return (null, $"body of {declared} bytes is over the cap of {cap}");
                }

                return await ReadCappedAsync(response.Content, cap, token).ConfigureAwait(false);
            }

            return (null, $"more than {limits.MaxRedirects} redirects");
        }
        catch (OperationCanceledException) when (!_shutdown.IsCancellationRequested)
        {
            return (null, $"no complete answer within {limits.Deadline.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            return (null, "the game is closing");
        }
        catch (HttpRequestException e)
        {
            return (null, e.InnerException is { } inner ? e.Message + " " + inner.Message : e.Message);
        }
        catch (IOException e)
        {
            return (null, "connection broke: " + e.Message);
        }
    }

    private static async Task<(byte[]? Body, string Error)> ReadCappedAsync(HttpContent content, int cap, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0)
            {
                return (body.ToArray(), string.Empty);
            }

            if (body.Length + read > cap)
            {
                return (null, $"body is over the cap of {cap} bytes");
            }

            body.Write(buffer, 0, read);
        }
    }

    private static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>Null when the address may be fetched; otherwise why not.</summary>
    private static string? CheckUri(string url, out Uri? uri)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri))
        {
            return "not an absolute address: " + url;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return "only http and https are fetched, not " + uri.Scheme;
        }

        if (uri.UserInfo.Length > 0)
        {
            return "an address with a user name is not fetched";
        }

        return null;
    }

    private HttpClient CreateClient()
    {
        var limits = Limits;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseProxy = false,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = limits.ConnectTimeout,
            MaxResponseHeadersLength = 64,
            PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30),
        };
        _log.Info("---- web requests ready");
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
