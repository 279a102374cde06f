using System.Net;
using Interceptor.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace Interceptor.Desktop;

/// <summary>
/// The configuration server the game brings along: Kestrel on 127.0.0.1 at a port the system picks, serving the
/// settings folder (assets/config) read-only as static files. Any other static server of that folder is its equal.
/// </summary>
public sealed class ConfigServer : IAsyncDisposable
{
    // A 1x1 grey PNG.
    private static readonly byte[] WarmUpPicture = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAIAAACQd1PeAAAADElEQVR4nGNoaGgAAAMEAYFL09IQAAAAAElFTkSuQmCC");

    private readonly WebApplication _app;

    private ConfigServer(WebApplication app, string baseUrl)
    {
        _app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string BaseUrl { get; }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "config");

    public static async Task<ConfigServer> StartAsync(string folder)
    {
        var root = Path.GetFullPath(folder);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = root,
            EnvironmentName = "Production",
            Args = [],
        });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options =>
        {
            options.AddServerHeader = false;
            options.Listen(IPAddress.Loopback, 0);
        });
        var app = builder.Build();
        // Static files answer GET and HEAD only; the folder's own hidden and dot files are never served.
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(root),
            ServeUnknownFileTypes = false,
        });
        await app.StartAsync().ConfigureAwait(false);
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
        var address = addresses?.Addresses.FirstOrDefault() ?? throw new InvalidOperationException("the configuration server has no address");
        return new ConfigServer(app, address.TrimEnd('/'));
    }

    /// <summary>The server, or null with the reason logged: a game without its server still runs, on defaults.</summary>
    public static async Task<ConfigServer?> TryStartAsync(string folder, Log log)
    {
        try
        {
            var server = await StartAsync(folder).ConfigureAwait(false);
            log.Info($"---- configuration server at {server.BaseUrl} serving {Path.GetFullPath(folder)}");
            await server.WarmUpAsync().ConfigureAwait(false);
            return server;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Net.Sockets.SocketException)
        {
            log.Error("---- configuration server could not start: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// One request through both ends and one small picture decoded, while the window is still opening: the first
    /// use of the HTTP code and the picture decoder costs more than the game's whole fetch does afterwards.
    /// </summary>
    public async Task WarmUpAsync()
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(2) };
        try
        {
            using var answer = await client.GetAsync(new Uri(BaseUrl + "/ads2018/allcomman.xml")).ConfigureAwait(false);
            _ = await answer.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            // Only a head start: the game's own request will say what is wrong.
        }

        _ = ImageDecoder.Decode("warm-up", WarmUpPicture, 8, out _);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }
}
