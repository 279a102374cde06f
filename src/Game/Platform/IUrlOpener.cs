namespace Interceptor.Game.Platform;

/// <summary>Opens a web address with the machine's browser (the maker's social pages, store pages).</summary>
public interface IUrlOpener
{
    void OpenURL(string url);
}
