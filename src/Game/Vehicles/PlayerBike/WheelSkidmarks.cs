/*
 * Turns a wheel's ground contact into the next section of a tyre trail on each physics step.
 * lastSkidmark carries the trail: the number AddSkidMark returned is passed back so that the next
 * section joins the last. It returns to −1 when the wheel leaves the ground, a front wheel grips
 * or the component is disabled, and the next mark then starts a new trail.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

/// <summary>Lays a wheel's trail into the scene's <see cref="Skidmarks"/>: dark when it slides, faint behind a rear wheel.</summary>
public sealed class WheelSkidmarks : Component, IPhysicsStep
{
    public SceneObject? skidCaller;
    public float startSlipValue = 0.4f;
    public Skidmarks? skidmarks;
    public int lastSkidmark = -1;
    public WheelCollider? wheel_col;

    private PhysicsBody? _body;
    private bool _front;

    public void OnPhysicsStep()
    {
        if (skidmarks == null || wheel_col == null)
        {
            return;
        }

        if (!wheel_col.GetGroundHit(out var hit))
        {
            lastSkidmark = -1;
            return;
        }

        var s = MathF.Abs(hit.SidewaysSlip);
        // Two steps of travel beyond the contact point: at speed 20 and a step of 0.02 that is 0.8
        // ahead.
        var ahead = hit.Point + (2f * (_body?.Velocity ?? default) * Clock.DeltaTime);
        if (s > startSlipValue)
        {
            lastSkidmark = skidmarks.AddSkidMark(ahead, hit.Normal, 0.5f * s, lastSkidmark);
        }
        else if (!_front)
        {
            lastSkidmark = skidmarks.AddSkidMark(ahead, hit.Normal, 0.25f, lastSkidmark);
        }
        else
        {
            lastSkidmark = -1;
        }
    }

    protected override void OnStart()
    {
        skidCaller = Transform.Root.SceneObject;
        wheel_col = GetComponent<WheelCollider>();
        _body = wheel_col?.AttachedBody;
        _front = Name.Contains("FrontWheel", StringComparison.Ordinal) || Name.Contains("wheelFront", StringComparison.Ordinal);
        skidmarks = Skidmarks.Scene;
        if (skidmarks == null)
        {
            Log.Info("No skidmarks object found. Skidmarks will not be drawn");
        }
    }

    protected override void OnDisable() => lastSkidmark = -1;
}
