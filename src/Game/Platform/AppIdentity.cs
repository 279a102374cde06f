namespace Interceptor.Game.Platform;

/// <summary>The game's identity as the composition root reads it from its settings.</summary>
public sealed record AppIdentity(string PackageName, string Version, string StoreId) : IAppIdentity;
