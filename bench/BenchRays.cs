/*
 * Loads the physics world with a set number of raycasts per step around a ring centred on the
 * origin, adding up the hits over all steps.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Bench;

/// <summary>Casts a fixed number of short rays per physics step at spots along the loop, as game sensors would.</summary>
public sealed class BenchRays : Component, IPhysicsStep
{
    private float _radius;
    private int _count;
    private int _round;

    public int Hits { get; private set; }

    public void Setup(float radius, int count)
    {
        _radius = radius;
        _count = count;
    }

    public void OnPhysicsStep()
    {
        var physics = Engine.Physics;
        _round++;
        for (var i = 0; i < _count; i++)
        {
            // The factor 7919 scatters successive rays round the ring, and each step shifts the
            // pattern by 13/10000 of a turn, about 0.47 degrees.
            var a = ((i * 7919) + (_round * 13)) % 10000 * (MathF.Tau / 10000f);
            var lane = ((i % 9) - 4) * 1.7f;
            var origin = new Vector3(MathF.Cos(a) * (_radius + lane), 1.2f, MathF.Sin(a) * (_radius + lane));
            // One ray in four points along the road; from 1.2 m up it sinks to height zero after
            // about 24 m, within the 30 m range.
            var direction = i % 4 == 0 ? new Vector3(-MathF.Sin(a), -0.05f, MathF.Cos(a)) : -Vector3.UnitY;
            if (physics.Raycast(origin, direction, 30f, PhysicsWorld.DefaultRaycastLayers, out _))
            {
                Hits++;
            }
        }
    }
}
