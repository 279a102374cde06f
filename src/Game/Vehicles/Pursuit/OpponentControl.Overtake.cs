using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.Pursuit;

// Overtaking, and backing out when stuck.
public sealed partial class OpponentControl
{
    /// <summary>Speed (in the bike's unit) at or under which the bike counts as standing.</summary>
    public const float StuckSpeed = 3f;

    /// <summary>Seconds standing with something ahead before backing out, and how long backing out lasts.</summary>
    public const float StuckSeconds = 3f;

    public const float ReverseSeconds = 3f;

    /// <summary>A bump into a racer ahead of the bike starts an overtake of it.</summary>
    public void OnCollisionBegin(in Collision collision)
    {
        var root = collision.Root;
        if (root == SceneObject || root.GetComponent<Statistics>() == null)
        {
            return;
        }

        var toOther = root.Transform.Position - Transform.Position;
        var local = Transform.InverseTransformDirection(toOther);
        if (MathF.Abs(MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg) >= 90f)
        {
            return;
        }

        overtakeTarget = root.Transform;
        if (aiState != AiState.Overtaking)
        {
            AttemptOvertake();
        }
    }

    /// <summary>Starts an overtake of <see cref="overtakeTarget"/>; it runs one step per frame.</summary>
    public void AttemptOvertake()
    {
        aiState = AiState.Overtaking;
        overtakeNow = true;
    }

    /// <summary>Moves to the side away from the vehicle overtaken until past it, too far from it, or out of time.</summary>
    private void OvertakeFrame(float dt)
    {
        if (!overtakeNow)
        {
            return;
        }

        overtakeCounter += dt;
        if (overtakeCounter > maxOvertakeTime)
        {
            overtakeNow = false;
            EndOvertake();
            return;
        }

        if (overtakeTarget == null || overtakeTarget.SceneObject.IsDestroyed)
        {
            return;
        }

        var local = Transform.InverseTransformPoint(overtakeTarget.Position);
        var bearing = MathF.Atan2(local.X, local.Z);
        avoidOffset = -overtakeStrength * MathF.Sign(bearing);
        var distance = Vector3.Distance(overtakeTarget.Position, Transform.Position);
        if ((MathF.Abs(bearing * MathUtil.Rad2Deg) > 90f && distance > 5f) || distance > 20f)
        {
            overtakeNow = false;
            EndOvertake();
        }
    }

    public void EndOvertake()
    {
        overtakeCounter = 0f;
        aiState = AiState.FollowingPath;
    }

    public void RespawnRacer() => stuckTimer = 0f;

    /// <summary>Standing still with something ahead (seen by last frame's rays) for 3 s starts backing out.</summary>
    public void CheckIfStuck()
    {
        // Runs before this frame's rays: somethingFront still holds what the last frame saw.
        var frontSeen = somethingFront;
        if (currentSpeed > StuckSpeed)
        {
            stuckTimer = 0f;
            return;
        }

        stuckTimer += Clock.DeltaTime;
        if (stuckTimer >= StuckSeconds && !reverse && frontSeen)
        {
            Reverse();
        }

        if (stuckTimer >= respawnTime)
        {
            RespawnRacer();
        }
    }

    /// <summary>Backs out for <see cref="ReverseSeconds"/>: brake held (it drives backwards) and steering turned round.</summary>
    public void Reverse()
    {
        reverse = true;
        reverseTimer = 0f;
    }

    private void ReverseFrame(float dt)
    {
        if (!reverse)
        {
            return;
        }

        reverseTimer += dt;
        if (reverseTimer >= ReverseSeconds)
        {
            reverseTimer = 0f;
            reverse = false;
        }
    }
}
