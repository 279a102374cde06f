using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// A soft dark patch on the ground under its object, where the object would darken the road most: no shadow
/// map, one ray a frame, and only near the camera. The patch spreads and fades as the object rises, and is gone
/// from <see cref="MaxHeight"/> up. The ground is looked for when the patch is first asked about in a frame (by the
/// picture being drawn), so a frame nobody draws, as in a headless ride, casts no shadow rays.
/// </summary>
public sealed class ContactShadow : Component
{
    private long _lookedAtFrame = -1;
    private bool _visible;
    private Vector3 _groundPoint;
    private Vector3 _groundNormal = Vector3.UnitY;
    private float _height;

    /// <summary>Shadows farther than this from the camera are not looked for nor drawn.</summary>
    public const float DrawDistance = 90f;

    /// <summary>Across the object's right, metres.</summary>
    public float Width { get; set; } = 1f;

    /// <summary>Along the object's forward, metres.</summary>
    public float Length { get; set; } = 1f;

    /// <summary>How dark the patch is at its middle with the object on the ground, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.55f;

    /// <summary>The height above the ground (from the object's origin plus <see cref="Offset"/>) where it has faded out.</summary>
    public float MaxHeight { get; set; } = 4f;

    /// <summary>Where the ray starts, in the object's frame (the middle of the object, above the road).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Layers the ground is on.</summary>
    public uint LayerMask { get; set; } = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>The object's own body, which the ray passes through.</summary>
    public PhysicsBody? Skip { get; set; }

    /// <summary>Everything under this part (a tumbling rider's other limbs) is looked through as well.</summary>
    public Transform? SkipUnder { get; set; }

    /// <summary>True when the patch shows this frame.</summary>
    public bool Visible
    {
        get
        {
            LookForGround();
            return _visible;
        }
    }

    /// <summary>The patch's centre on the ground.</summary>
    public Vector3 GroundPoint
    {
        get
        {
            LookForGround();
            return _groundPoint;
        }
    }

    public Vector3 GroundNormal
    {
        get
        {
            LookForGround();
            return _groundNormal;
        }
    }

    /// <summary>Height of the ray's start above the ground this frame.</summary>
    public float Height
    {
        get
        {
            LookForGround();
            return _height;
        }
    }

    /// <summary>How dark the patch is now: <see cref="Opacity"/>, faded by height.</summary>
    public float Strength => Visible ? Opacity * Fade(Height / MaxHeight) : 0f;

    /// <summary>How much larger than at rest the patch is now.</summary>
    public float Spread => 1f + (0.6f * Math.Clamp(Height / MaxHeight, 0f, 1f));

    private void LookForGround()
    {
        if (!IsActiveAndEnabled)
        {
            _visible = false;
            return;
        }

        var frame = Engine.Clock.FrameCount;
        if (_lookedAtFrame == frame)
        {
            return;
        }

        _lookedAtFrame = frame;
        _visible = false;
        var camera = Engine.Graphics.ActiveCamera;
        var start = Transform.TransformPoint(Offset);
        if (camera == null || Vector3.DistanceSquared(camera.Transform.Position, start) > DrawDistance * DrawDistance)
        {
            return;
        }

        var from = start;
        for (var tries = 0; tries < 8; tries++)
        {
            var left = MaxHeight - (start.Y - from.Y);
            if (left <= 0f || !Engine.Physics.Raycast(from, -Vector3.UnitY, left, LayerMask, out var hit, Skip))
            {
                return;
            }

            if (SkipUnder != null && hit.Transform.IsChildOf(SkipUnder))
            {
                // A ray that starts inside a shape hits it at once: step on down through it.
                from = hit.Distance < 1e-3f ? from - new Vector3(0f, 0.1f, 0f) : hit.Point - new Vector3(0f, 0.01f, 0f);
                continue;
            }

            _groundPoint = hit.Point;
            _groundNormal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : Vector3.UnitY;
            _height = start.Y - hit.Point.Y;
            _visible = true;
            return;
        }
    }

    protected override void OnEnable() => Engine.Graphics.Add(this);

    protected override void OnDisable()
    {
        _visible = false;
        _lookedAtFrame = -1;
        Engine.Graphics.Remove(this);
    }

    // Strongest on the ground, gone at the top, easing out.
    private static float Fade(float t)
    {
        var k = 1f - Math.Clamp(t, 0f, 1f);
        return k * k;
    }
}
