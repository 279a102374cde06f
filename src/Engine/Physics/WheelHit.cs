using System.Numerics;

namespace Interceptor.Engine;

/// <summary>A wheel's ground contact of the last physics step.</summary>
public struct WheelHit
{
    public Vector3 Point;

    /// <summary>Ground normal at the point; zero while the wheel is in the air.</summary>
    public Vector3 Normal;

    /// <summary>The wheel's rolling direction along the ground.</summary>
    public Vector3 ForwardDir;

    /// <summary>The wheel's sideways direction along the ground (to its right).</summary>
    public Vector3 SidewaysDir;

    /// <summary>Suspension force pressing the wheel on the ground, newtons.</summary>
    public float Force;

    /// <summary>Rim speed minus ground speed, over the ground speed (at least 1 m/s): + spins, − skids.</summary>
    public float ForwardSlip;

    /// <summary>Sideways ground speed over the rolling speed (at least 1 m/s); + slides to the right.</summary>
    public float SidewaysSlip;

    public Collider Collider;
}
