using Interceptor.Engine;

namespace Interceptor.Bench;

/// <summary>A traffic box driving down its lane of the bench road.</summary>
internal sealed class BenchCar : Component, IFrameUpdate
{
    public float Distance { get; set; }

    public float Lane { get; set; }

    public float Speed { get; set; } = 25f;

    public void OnFrame()
    {
        Distance = (Distance + (Speed * Clock.FrameDelta)) % RoadPath.Length;
        Transform.SetPositionAndRotation(RoadPath.Side(Distance, Lane) + new System.Numerics.Vector3(0f, 0.75f, 0f), MathUtil.LookRotation(RoadPath.Direction(Distance)));
    }
}
