namespace Interceptor.Game.Platform;

/// <summary>
/// Who the game is to the outside: the promotion layer finds the game's entry in the remote files by the package
/// name, sends players to the store page by the store id and reports the version.
/// </summary>
public interface IAppIdentity
{
    /// <summary>The application's package identifier, as the remote files and the web pages name the game.</summary>
    string PackageName { get; }

    /// <summary>The version players see, as "1.2".</summary>
    string Version { get; }

    /// <summary>The id of the game's page in the store (on the phone, the package identifier).</summary>
    string StoreId { get; }
}
