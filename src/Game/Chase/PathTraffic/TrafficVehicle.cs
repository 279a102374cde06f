using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Chase.PathTraffic;

/// <summary>
/// A vehicle that runs from point to point along a path of child points at a steady pace, looping from
/// the last point to point 1. It halts for 2 or 3 s when the player runs into it (and when the pursued bikes'
/// sensors or a yielding partner ask it to).
/// </summary>
public sealed class TrafficVehicle : Component, IFrameUpdate, ICollisionHandler
{
    public const string PlayerTag = "Player";

    /// <summary>Closer than this to its target point the vehicle takes the next point.</summary>
    public const float Reach = 0.5f;

    public Transform? wayPointsContainer;
    public List<Transform> points = [];
    public List<Vector3> pointPoses = [];
    public int startPoint;
    public Transform? _parent;

    /// <summary>Distance moved per sixtieth of a second of game time (a step of the first screens' frame), so a faster screen runs it no faster.</summary>
    public float speed = 0.2f;

    /// <summary>The frames a second that <see cref="speed"/> is counted in.</summary>
    public const float StepsPerSecond = 60f;

    public Vector3 direction;
    public bool isStopped;

    protected override void OnStart() => CreateAndRunOnPath();

    public void CreateAndRunOnPath()
    {
        points.Clear();
        pointPoses.Clear();
        if (wayPointsContainer == null)
        {
            return;
        }

        foreach (var child in wayPointsContainer.Children)
        {
            points.Add(child);
            pointPoses.Add(child.Position);
        }

        if (points.Count < 2)
        {
            return;
        }

        startPoint = Math.Clamp(startPoint, 0, points.Count - 2);
        Transform.Position = pointPoses[startPoint];
        _parent = points[startPoint + 1];
        var ahead = _parent.Position - Transform.Position;
        if (ahead.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = MathUtil.LookRotation(ahead);
        }
    }

    public void OnFrame()
    {
        if (isStopped || Clock.FrameScale == 0f || _parent == null)
        {
            return;
        }

        var target = _parent.Position;
        var delta = target - Transform.Position;
        var length = delta.Length();
        direction = length > 1e-6f ? delta / length : Vector3.Zero;
        Transform.Position += direction * MathF.Min(speed * StepsPerSecond * Clock.DeltaTime, length);
        if (length > 1e-6f)
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathUtil.LookRotation(direction), MathUtil.Clamp01(Clock.DeltaTime * 8f));
        }

        if (Vector3.Distance(Transform.Position, target) < Reach)
        {
            startPoint = Math.Clamp(startPoint + 1, 0, points.Count - 1);
            if (startPoint < points.Count - 1)
            {
                _parent = points[startPoint + 1];
            }
            else
            {
                startPoint = 0;
                _parent = points[1];
            }
        }
    }

    /// <summary>Backs off two steps and halts.</summary>
    public void StopMoving()
    {
        Transform.Position -= direction * speed * 2f;
        isStopped = true;
    }

    /// <summary>Sets off again after 2 or 3 s; every call schedules one more restart.</summary>
    public void ResetMoving() => Invoke(nameof(StartMoving), StartMoving, Random.Range(2, 4));

    public void StartMoving() => isStopped = false;

    public void OnCollisionBegin(in Collision collision)
    {
        var other = collision.Body?.SceneObject ?? collision.Root;
        if (other.CompareTag(PlayerTag) || collision.Root.CompareTag(PlayerTag))
        {
            StopMoving();
            ResetMoving();
        }
    }
}
