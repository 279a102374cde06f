using System.Numerics;

namespace Interceptor.Game.Vehicles.PlayerBike;

/// <summary>One section of a tyre trail: where it lies, its two edge points, and the section before it.</summary>
public struct MarkSection
{
    public Vector3 pos;
    public Vector3 normal;
    public Vector4 tangent;
    public Vector3 posl;
    public Vector3 posr;
    public float intensity;

    /// <summary>Running number of the previous section of the same trail; −1 starts a trail.</summary>
    public int lastIndex;
}
