using System.Text;

namespace Interceptor.Engine;

/// <summary>
/// One GET in flight. It completes on a worker; the main loop only looks at <see cref="IsDone"/> (a sequence
/// waits on it), then at <see cref="Error"/>: empty on success, otherwise the reason, ready for the log.
/// </summary>
public sealed class WebRequest
{
    private volatile bool _done;
    private string _error = string.Empty;
    private byte[] _body = [];
    private Texture? _texture;

    internal WebRequest(string url, WebBodyKind kind)
    {
        Url = url;
        Kind = kind;
    }

    public string Url { get; }

    public WebBodyKind Kind { get; }

    public bool IsDone => _done;

    /// <summary>Empty when the request succeeded; otherwise why it failed.</summary>
    public string Error => _done ? _error : string.Empty;

    /// <summary>The body as UTF-8 text (a byte-order mark dropped); empty until done or after a failure.</summary>
    public string Text => _done && Kind == WebBodyKind.Text ? DecodeText(_body) : string.Empty;

    public ReadOnlyMemory<byte> Body => _done ? _body : ReadOnlyMemory<byte>.Empty;

    /// <summary>The decoded picture of an image request; null until done or after a failure.</summary>
    public Texture? Texture => _done ? _texture : null;

    internal void Succeed(byte[] body, Texture? texture)
    {
        _body = body;
        _texture = texture;
        _done = true;
    }

    internal void Fail(string error)
    {
        _error = string.IsNullOrEmpty(error) ? "request failed" : error;
        _done = true;
    }

    private static string DecodeText(byte[] body)
    {
        var span = body.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            span = span[Encoding.UTF8.Preamble.Length..];
        }

        return Encoding.UTF8.GetString(span);
    }
}
