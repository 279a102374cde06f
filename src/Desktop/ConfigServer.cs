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
            return server;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Net.Sockets.SocketException)
        {
            log.Error("---- configuration server could not start: " + e.Message);
            return null;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }
}
