using System.Globalization;
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Chase.Pickups;

/// <summary>
/// An authoring aid on a camera: each click drops a copy of <see cref="Point"/> where the pointer's ray meets the
/// scene, numbered from 1, under one "Waypoint" holder.
/// </summary>
public sealed class CreatePoints : Component, IFrameUpdate
{
    public const float RayLength = 10000f;

    public Template? Point;
    public RayHit hit;
    public SceneObject? _parent;
    public int count;

    protected override void OnCreate() => _parent = Engine.CreateObject("Waypoint");

    public void OnFrame()
    {
        if (!Engine.Input.PointerPressed)
        {
            return;
        }

        Log.Info(">>>>");
        var direction = PointerDirection();
        if (Point == null || !Engine.Physics.Raycast(Transform.Position, direction, RayLength, uint.MaxValue, out hit))
        {
            return;
        }

        var point = Point.Instantiate(Engine, hit.Point, Transform.Rotation);
        point.SetActive(true);
        count++;
        point.Name = count.ToString(CultureInfo.InvariantCulture);
        point.Transform.SetParent(_parent?.Transform);
        Log.Info("HitName:=" + hit.SceneObject.Name);
    }

    /// <summary>The world direction of the ray from this camera through the pointer (screen origin top left).</summary>
    public Vector3 PointerDirection()
    {
        var screen = Engine.Input.ScreenSize;
        var fov = GetComponent<Camera>()?.FieldOfView ?? 60f;
        var tan = MathF.Tan(fov * MathF.PI / 360f);
        var aspect = screen.Y > 0f ? screen.X / screen.Y : 1f;
        var pointer = Engine.Input.PointerPosition;
        var x = ((2f * pointer.X / MathF.Max(1f, screen.X)) - 1f) * tan * aspect;
        var y = (1f - (2f * pointer.Y / MathF.Max(1f, screen.Y))) * tan;
        return Vector3.Normalize(Transform.TransformDirection(new Vector3(x, y, 1f)));
    }
}
