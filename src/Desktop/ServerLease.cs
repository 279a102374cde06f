namespace Interceptor.Desktop;

/// <summary>The embedded configuration server for the length of a run: awaited when first needed, stopped at the end.</summary>
internal sealed class ServerLease : IDisposable
{
    private readonly Task<ConfigServer?>? _start;

    public ServerLease(Task<ConfigServer?>? start)
    {
        _start = start;
    }

    /// <summary>The running server, or null when none was asked for or it failed to start.</summary>
    public ConfigServer? Server => _start?.GetAwaiter().GetResult();

    public void Dispose()
    {
        if (Server is { } server)
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
