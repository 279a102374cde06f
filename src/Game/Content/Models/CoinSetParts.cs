using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// A coin set: the root stands on the road; its child "Coins" holds the coins (1 m above the road, 3 m apart
/// along +Z), which the coin-set behaviour shows when the player comes near and the magnet pulls in.
/// </summary>
public sealed record CoinSetParts(SceneObject Root, SceneObject Coins, IReadOnlyList<SceneObject> CoinObjects, CoinPattern Pattern);
