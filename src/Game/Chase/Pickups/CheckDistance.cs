using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Chase.Pickups;

/// <summary>A coin set: its coins appear when the player comes near, and a magnet in force pulls the close ones in.</summary>
public sealed class CheckDistance : Component, IFrameUpdate
{
    public const float ShowDistance = 350f;
    public const float MagnetReach = 30f;

    /// <summary>Top speed of a coin pulled by the magnet, units per second.</summary>
    public const float PullSpeed = 100f;

    /// <summary>Its children are the coins; inactive until the player comes near.</summary>
    public SceneObject? Coins;

    public List<Transform> AllCoins = [];

    protected override void OnStart()
    {
        AllCoins.Clear();
        if (Coins != null)
        {
            foreach (var coin in Coins.Transform.Children)
            {
                AllCoins.Add(coin);
            }
        }
    }

    public void OnFrame()
    {
        var player = InGameUIManager.Obj?.PlayerBike;
        if (player == null || player.IsDestroyed || Coins == null)
        {
            return;
        }

        var bike = player.Transform.Position;
        if (!Coins.ActiveSelf && Vector3.Distance(bike, Transform.Position) < ShowDistance)
        {
            Coins.SetActive(true);
        }

        if (!InGameUIManager.ismagnetActive)
        {
            return;
        }

        var step = PullSpeed * Clock.DeltaTime;
        foreach (var coin in AllCoins)
        {
            if (coin.SceneObject.IsDestroyed || coin.SceneObject.IsDestroyPending)
            {
                continue;
            }

            var at = coin.Position;
            if (Vector3.Distance(at, bike) < MagnetReach)
            {
                coin.Position = MoveTowards(at + new Vector3(0.1f, 0.1f, 0f), bike, step);
            }
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var length = delta.Length();
        return length <= maxStep || length < 1e-6f ? to : from + (delta / length * maxStep);
    }
}
