/*
 * Tests the engine's web requests against servers on loopback that answer well, badly or not at
 * all. Each row of HostileAnswers names an answer, which the Answer method turns into the server's
 * reply; the request must then end with an error and leave no content behind. SpinUntil waits in
 * real time for a request to finish, and no frame is stepped meanwhile. Refused addresses and
 * offline requests need no waiting, since they have already failed when the call returns.
 */
using System.Diagnostics;
using Interceptor.Engine;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>The engine's web request against real servers on loopback, well-behaved and hostile.</summary>
public class WebRequestTests
{
    /// <summary>
    /// One second keeps the timeout cases quick. The "within 1 s" texts in HostileAnswers depend on
    /// this deadline, so change them together.
    /// </summary>
    internal static readonly WebLimits Short = new() { ConnectTimeout = TimeSpan.FromSeconds(1), Deadline = TimeSpan.FromSeconds(1) };

    /// <summary>
    /// Each row gives the answer's name, the kind of body asked for and a part of the expected
    /// error. The garbage row's reason is empty, which every string contains, so it checks only
    /// that there is some error.
    /// </summary>
    public static TheoryData<string, WebBodyKind, string> HostileAnswers => new()
    {
        { "no answer", WebBodyKind.Text, "no complete answer within 1 s" },
        { "trickle", WebBodyKind.Text, "no complete answer within 1 s" },
        { "5 MB unannounced", WebBodyKind.Text, "over the cap of 262144" },
        { "garbage", WebBodyKind.Text, "" },
        { "redirect ftp", WebBodyKind.Text, "redirect refused: only http and https" },
        { "redirect file", WebBodyKind.Text, "redirect refused" },
        { "redirect loop", WebBodyKind.Text, "more than 5 redirects" },
        { "404", WebBodyKind.Text, "HTTP 404" },
        { "8000x8000 png", WebBodyKind.Image, "8000x8000 is outside" },
        { "bmp named png", WebBodyKind.Image, "not a PNG or JPEG" },
        { "3 MB image", WebBodyKind.Image, "over the cap of 2097152" },
    };

    [Theory]
    [MemberData(nameof(HostileAnswers))]
    public void HostileAnswer_EndsAsTheRequestsError_WithoutHoldingTheLoop(string answer, WebBodyKind kind, string reason)
    {
        using var server = new HostileServer(path => Answer(answer, path));
        using var host = new HeadlessHost();
        host.Engine.Web.Limits = Short;
        var url = server.BaseUrl + "/x.png";

        // Started before the request, so a call that blocked on connecting or reading would show
        // up in the 250 ms limit.
        var wall = Stopwatch.StartNew();
        var request = kind == WebBodyKind.Text ? host.Engine.Web.GetText(url) : host.Engine.Web.GetImage(url);
        Assert.True(wall.ElapsedMilliseconds < 250, "starting a request must not wait for the server");
        // Four seconds leaves room beyond the one-second deadline, so a slow machine doesn't fail
        // the test.
        Assert.True(SpinUntil(() => request.IsDone, 4000), answer + " did not end");

        Assert.NotEqual(string.Empty, request.Error);
        Assert.Contains(reason, request.Error, StringComparison.Ordinal);
        Assert.Null(request.Texture);
        Assert.Equal(string.Empty, request.Text);
    }

    /// <summary>
    /// The picture is reached over two redirects, within the limit of five, and runs at the same
    /// time as the text request.
    /// </summary>
    [Fact]
    public void GoodAnswers_TextAndPicture_ComeThroughDecoded_AfterAFewRedirects()
    {
        var png = TestPictures.Png(64, 32);
        // Any other path gets text that begins with a byte order mark, which must be gone from the
        // decoded Text.
        using var server = new HostileServer(path => path switch
        {
            "/hop" => HostileServer.Redirect("/hop2"),
            "/hop2" => HostileServer.Redirect("/pic.png"),
            "/pic.png" => HostileServer.Ok("image/png", png),
            _ => HostileServer.Ok("\uFEFF<a b=\"1\"/>"),
        });
        using var host = new HeadlessHost();
        host.Engine.Web.Limits = Short;

        var text = host.Engine.Web.GetText(server.BaseUrl + "/a.xml");
        var picture = host.Engine.Web.GetImage(server.BaseUrl + "/hop");
        Assert.True(SpinUntil(() => text.IsDone && picture.IsDone, 4000));

        Assert.Equal(string.Empty, text.Error);
        Assert.Equal("<a b=\"1\"/>", text.Text);
        Assert.Equal(string.Empty, picture.Error);
        Assert.Equal((64, 32), (picture.Texture!.Width, picture.Texture.Height));
        // Decoding gives four bytes a pixel although the PNG holds three: 64 * 32 * 4 is 8192. The
        // first of them is the 200 that TestPictures.Png writes.
        Assert.Equal(64 * 32 * 4, picture.Texture.Pixels!.Length);
        Assert.Equal(200, picture.Texture.Pixels[0]);
    }

    /// <summary>
    /// The address is checked before anything is sent, so the request is done on return and nothing
    /// is in flight.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/a.xml", "only http and https")]
    [InlineData("file:///etc/passwd", "only http and https")]
    [InlineData("/ads2018/allcomman.xml", "only http and https")]
    [InlineData("http://user:pw@127.0.0.1/a", "user name")]
    [InlineData("not a url", "not an absolute address")]
    public void RefusedAddress_FailsAtOnce_WithNothingSent(string url, string reason)
    {
        using var host = new HeadlessHost();
        var request = host.Engine.Web.GetText(url);
        Assert.True(request.IsDone);
        Assert.Contains(reason, request.Error, StringComparison.Ordinal);
        Assert.Equal(0, host.Engine.Web.InFlight);
    }

    [Fact]
    public void Offline_FailsEveryRequestAsNoNetwork_AndReportsUnreachable()
    {
        using var host = new HeadlessHost();
        host.Engine.Web.Offline = true;
        // The probe reports a working network, so the unreachable result below shows that Offline
        // overrules it.
        host.Engine.Web.Probe = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        var request = host.Engine.Web.GetText("http://127.0.0.1:1/a.xml");
        Assert.Equal(WebRequests.NoNetwork, request.Error);
        Assert.Equal(NetworkReachability.NotReachable, host.Engine.Web.Reachability);
    }

    /// <summary>
    /// Polls every 5 ms and returns false once the time is up. The condition is tested first, so
    /// one that already holds returns true without sleeping.
    /// </summary>
    internal static bool SpinUntil(Func<bool> condition, int milliseconds)
    {
        var wall = Stopwatch.StartNew();
        while (!condition())
        {
            if (wall.ElapsedMilliseconds > milliseconds)
            {
                return false;
            }

            Thread.Sleep(5);
        }

        return true;
    }

    /// <summary>
    /// The looping redirect adds an "x" each time, /x.png to /x.pngx and so on, so no address
    /// repeats and only the count of redirects can stop it. The 8000x8000 file is just 250 KB, well
    /// under the image cap, so it must be refused for its declared dimensions and not its length.
    /// An unknown name throws, so a mistyped row can't pass.
    /// </summary>
    private static HostileServer.Answer Answer(string answer, string path) => answer switch
    {
        "no answer" => HostileServer.NoAnswer,
        "trickle" => HostileServer.Trickle,
        "5 MB unannounced" => HostileServer.Unannounced(5 * 1024 * 1024),
        "garbage" => HostileServer.Garbage,
        "redirect ftp" => HostileServer.Redirect("ftp://127.0.0.1/x.xml"),
        "redirect file" => HostileServer.Redirect("file:///etc/passwd"),
        "redirect loop" => HostileServer.Redirect(path + "x"),
        "404" => HostileServer.Status("404 Not Found"),
        "8000x8000 png" => HostileServer.Ok("image/png", TestPictures.HugePng(8000, 8000, 250 * 1024)),
        "bmp named png" => HostileServer.Ok("image/png", TestPictures.Bmp()),
        "3 MB image" => HostileServer.Ok("image/png", new byte[3 * 1024 * 1024]),
        _ => throw new ArgumentOutOfRangeException(nameof(answer)),
    };
}
