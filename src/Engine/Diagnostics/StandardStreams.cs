namespace Interceptor.Engine;

/// <summary>
/// Lines for the standard output and error that never take the game down: a closed stream, a full disk
/// behind a redirect or a reader that went away only make the line go missing.
/// </summary>
public static class StandardStreams
{
    /// <summary>Writes one line to standard error (<paramref name="error"/>) or output; false when it could not.</summary>
    public static bool TryWriteLine(bool error, string line)
    {
        try
        {
            var writer = error ? Console.Error : Console.Out;
            writer.WriteLine(line);
            writer.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return false;
        }
    }
}
