using System.Numerics;

namespace Interceptor.Engine;

// The body's true pose, the pose shown in the Transform, and game moves of the Transform.
public sealed partial class PhysicsBody
{
    private Vector3 _previousPosition;
    private Vector3 _currentPosition;
    private Quaternion _previousRotation = Quaternion.Identity;
    private Quaternion _currentRotation = Quaternion.Identity;
    private Vector3 _shownPosition;
    private Quaternion _shownRotation = Quaternion.Identity;
    private bool _shownIsBlend;
    private bool _hasShown;
    private Vector3 _carriedVelocity;

    /// <summary>The object's origin in its true (simulated) pose; setting it teleports the body, keeping velocity.</summary>
    public Vector3 Position
    {
        get => TruePosition;
        set => SetPositionAndRotation(value, TrueRotation);
    }

    /// <summary>The object's true rotation; setting it teleports the body, keeping velocity.</summary>
    public Quaternion Rotation
    {
        get => TrueRotation;
        set => SetPositionAndRotation(TruePosition, value);
    }

    /// <summary>How fast game code carried this kinematic body in the last step.</summary>
    internal Vector3 CarriedVelocity => _carriedVelocity;

    internal Vector3 StepStartVelocity { get; private set; }

    internal Vector3 StepStartAngularVelocity { get; private set; }

    private Vector3 TruePosition => Rigid == null
        ? Transform.Position
        : Rigid.Position.ToV() - Vector3.Transform(_centerOfMass, Rigid.Orientation.ToQ());

    private Quaternion TrueRotation => Rigid == null ? Transform.Rotation : Rigid.Orientation.ToQ();

    /// <summary>Teleports the body (the roll lock then keeps the new roll); velocities stay.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (!float.IsFinite(position.X + position.Y + position.Z + rotation.X + rotation.Y + rotation.Z + rotation.W))
        {
            return;
        }

        World.Flush();
        if (Rigid == null)
        {
            Transform.SetPositionAndRotation(position, rotation);
            return;
        }

        rotation = Quaternion.Normalize(rotation);
        Rigid.Orientation = rotation.ToJ();
        Rigid.Position = (position + Vector3.Transform(_centerOfMass, rotation)).ToJ();
        World.BodyBoxesMoved();
        if ((_freeze & RotationFreeze.LocalZ) != 0)
        {
            HoldCurrentRoll();
        }

        ResetPoseHistory();
        ShowTruePose();
    }

    internal void ResetPoseHistory()
    {
        _previousPosition = _currentPosition = TruePosition;
        _previousRotation = _currentRotation = TrueRotation;
    }

    /// <summary>
    /// Carries game moves of the Transform (since the world last wrote it) over to the body. Once per step a
    /// kinematic body also notes how fast it is being carried, so that switched to simulated (a rider thrown off a
    /// bike) it flies on at that speed.
    /// </summary>
    internal void FollowTransform(bool measure)
    {
        if (!_hasShown || Rigid == null)
        {
            return;
        }

        var p = Transform.Position;
        var q = Transform.Rotation;
        var moved = p != _shownPosition;
        var turned = q != _shownRotation;
        if (measure && IsKinematic)
        {
            _carriedVelocity = moved ? (p - TruePosition) / GameClock.PhysicsStepSeconds : Vector3.Zero;
        }

        if (!moved && !turned)
        {
            return;
        }

        var truePosition = TruePosition;
        var trueRotation = TrueRotation;
        var blended = _shownIsBlend && !IsKinematic;
        var position = !moved ? truePosition : blended ? truePosition + (p - _shownPosition) : p;
        var rotation = !turned ? trueRotation
            : blended ? Quaternion.Normalize(trueRotation * (Quaternion.Inverse(_shownRotation) * q)) : q;
        SetPositionAndRotation(position, rotation);
    }

    internal void BeforeStep(float dt)
    {
        ApplyGatheredForces(dt);
        LockRollInertia();
        RemoveLockedSpin();
        UpdateSweep();
        StepStartVelocity = Rigid!.Velocity.ToV();
        StepStartAngularVelocity = Rigid.AngularVelocity.ToV();
    }

    /// <summary>Own drags, the spin limit and the locks, then the new pose becomes the shown one.</summary>
    internal void AfterStep(float dt)
    {
        var rb = Rigid!;
        if (!IsKinematic && rb.IsActive)
        {
            ref var d = ref rb.Data;
            var v = d.Velocity.ToV();
            var w = d.AngularVelocity.ToV();
            if (_drag > 0f)
            {
                v *= MathF.Exp(-_drag * dt);
            }

            if (_angularDrag > 0f)
            {
                w *= MathF.Exp(-_angularDrag * dt);
            }

            var limit = MaxAngularVelocity;
            if (limit >= 0f && w.LengthSquared() > limit * limit)
            {
                w *= limit / w.Length();
            }

            d.Velocity = v.ToJ();
            d.AngularVelocity = w.ToJ();
            RemoveLockedSpin();
            RestoreHeldRoll();
        }

        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
        _currentPosition = TruePosition;
        _currentRotation = TrueRotation;

        // A kinematic body follows its Transform and never writes it back: under a parent that the step has just
        // moved (a rider on the bike) the pose from before the step would leave it behind.
        if (!IsKinematic && (_shownIsBlend || _currentPosition != _shownPosition || _currentRotation != _shownRotation))
        {
            ShowTruePose();
        }
    }

    internal void ShowTruePose()
    {
        var position = TruePosition;
        var rotation = TrueRotation;
        if (_hasShown && !_shownIsBlend && position == _shownPosition && rotation == _shownRotation)
        {
            return; // a resting body's Transform is left alone
        }

        Transform.SetPositionAndRotation(position, rotation);
        Shown(blend: false);
    }

    /// <summary>Shows the pose between the last two steps (t = 0 the older, 1 the newer).</summary>
    internal void ShowBlend(float t)
    {
        if (!Interpolate || IsKinematic || Rigid == null)
        {
            return;
        }

        if (_previousPosition == _currentPosition && _previousRotation == _currentRotation && !_shownIsBlend)
        {
            return;
        }

        var p = Vector3.Lerp(_previousPosition, _currentPosition, t);
        var q = Quaternion.Lerp(_previousRotation, _currentRotation, t);
        Transform.SetPositionAndRotation(p, q);
        Shown(blend: true);
    }

    private void Shown(bool blend)
    {
        _shownPosition = Transform.Position;
        _shownRotation = Transform.Rotation;
        _shownIsBlend = blend;
        _hasShown = true;
    }
}
