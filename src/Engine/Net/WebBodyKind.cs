namespace Interceptor.Engine;

/// <summary>What a web request's body is read as; each kind has its own size cap.</summary>
public enum WebBodyKind
{
    Text,
    Image,
}
