using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Bench;

/// <summary>Keeps the camera behind and above a car, looking ahead down the road.</summary>
internal sealed class ChaseView : Component, ILateFrame
{
    public BenchCar? Target { get; set; }

    public void OnLateFrame()
    {
        if (Target == null)
        {
            return;
        }

        var s = Target.Distance;
        Transform.Position = RoadPath.Side(s - 9f, Target.Lane) + new Vector3(0f, 3.2f, 0f);
        Transform.LookAt(RoadPath.Side(s + 12f, Target.Lane) + new Vector3(0f, 1f, 0f));
    }
}
