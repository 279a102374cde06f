namespace Interceptor.Game.Platform;

/// <summary>Hands an address to the platform's opener: the browser, or the store for a store link.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
