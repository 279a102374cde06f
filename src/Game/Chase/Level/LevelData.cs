using Interceptor.Engine;

namespace Interceptor.Game.Chase.Level;

/// <summary>The record of one level's geometry: where the riders start, the route, the coin points and the lanes.</summary>
public sealed class LevelData : Component
{
    /// <summary>Pose at which the player's bike is created.</summary>
    public SceneObject? PlayerPosi;

    /// <summary>Pose around which the pursued bikes are created.</summary>
    public SceneObject? AiPosi;

    /// <summary>Carries the pursued bikes' route; its children are the route's waypoints in order.</summary>
    public SceneObject? AiPath;

    /// <summary>Its children are the coin points of the level.</summary>
    public SceneObject? CoinPosiParent;

    /// <summary>The coin points, one per child of <see cref="CoinPosiParent"/>, in child order.</summary>
    public List<Transform> CoinsPosi = [];

    /// <summary>Its children, in child order, are the left traffic lane's waypoints.</summary>
    public Transform? TrafficWayPointLeft;

    /// <summary>Its children, in child order, are the right traffic lane's waypoints.</summary>
    public Transform? TrafficWayPointRight;

    /// <summary>The traffic signals' trigger boxes; they never move. A signal made later must be added here.</summary>
    public List<BoxCollider> Signals = [];

    /// <summary>Whether a ray of this length from this point could reach any signal's box.</summary>
    public bool SignalWithin(System.Numerics.Vector3 from, float length)
    {
        foreach (var box in Signals)
        {
            if (box.IsDestroyed)
            {
                continue;
            }

            // A sphere round the signal's transform that holds the whole box.
            var t = box.Transform;
            var scale = t.LossyScale;
            var grow = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var reach = length + (grow * (box.Center.Length() + (box.Size.Length() / 2f)));
            if (System.Numerics.Vector3.DistanceSquared(t.Position, from) <= reach * reach)
            {
                return true;
            }
        }

        return false;
    }

    // Filled on activation so that the list is complete before the coins are placed.
    protected override void OnEnable()
    {
        CoinsPosi.Clear();
        if (CoinPosiParent == null)
        {
            return;
        }

        foreach (var child in CoinPosiParent.Transform.Children)
        {
            CoinsPosi.Add(child);
        }
    }
}
