using System.Numerics;

namespace Interceptor.Engine.Tests.Physics;

/// <summary>Small physics scenes shared by the physics tests and built the way game templates will build them.</summary>
internal static class PhysicsScenes
{
    /// <summary>A host with one physics step per frame.</summary>
    public static HeadlessHost Host(int seed = 1) => new(seed, frameSeconds: 0.02);

    /// <summary>A static box whose top face is at y = 0.</summary>
    public static SceneObject Ground(GameEngine engine, float size = 200f)
    {
        var ground = engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    public static PhysicsBody Box(GameEngine engine, Vector3 position, float mass = 1f, float size = 1f, string name = "Box")
    {
        var box = engine.CreateObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = new Vector3(size);
        var body = box.AddComponent<PhysicsBody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// A flat road strip along +Z from z = start to z = start + length, width metres wide, its top at y = 0, made of
    /// a grid of cells (two triangles each) wound counter-clockwise seen from above.
    /// </summary>
    public static MeshCollider Road(GameEngine engine, float length, float width, int rows, int columns = 2, float start = -50f)
    {
        var vertices = new Vector3[(rows + 1) * (columns + 1)];
        for (var r = 0; r <= rows; r++)
        {
            for (var c = 0; c <= columns; c++)
            {
                vertices[(r * (columns + 1)) + c] = new Vector3((-width / 2f) + (width * c / columns), 0f, start + (length * r / rows));
            }
        }

        var indices = new int[rows * columns * 6];
        var k = 0;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var a = (r * (columns + 1)) + c;
                var b = a + columns + 1;
                indices[k++] = a;
                indices[k++] = b;
                indices[k++] = a + 1;
                indices[k++] = a + 1;
                indices[k++] = b;
                indices[k++] = b + 1;
            }
        }

        var road = engine.CreateObject("Road");
        road.Tag = "street";
        var mesh = road.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices, indices);
        return mesh;
    }

    /// <summary>A 1200 kg test car: a box body 1.8 × 0.6 × 4 m and four wheels of radius 0.35 m.</summary>
    public static Car Car(GameEngine engine, Vector3 position)
    {
        var root = engine.CreateObject("Car");
        root.Transform.Position = position;
        var shell = root.AddComponent<BoxCollider>();
        shell.Size = new Vector3(1.8f, 0.6f, 4f);
        shell.Center = new Vector3(0f, 0.2f, 0f);
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = 1200f;
        body.CenterOfMass = new Vector3(0f, -0.1f, 0f);
        var wheels = new WheelCollider[4];
        var k = 0;
        foreach (var z in new[] { 1.4f, -1.4f })
        {
            foreach (var x in new[] { -0.8f, 0.8f })
            {
                var w = engine.CreateObject("Wheel", root.Transform);
                w.Transform.LocalPosition = new Vector3(x, 0f, z);
                var wheel = w.AddComponent<WheelCollider>();
                wheel.Radius = 0.35f;
                wheel.Mass = 1000f;
                wheel.SuspensionDistance = 0.3f;
                wheel.SuspensionSpring = new SuspensionSpring { Spring = 35000f, Damper = 4500f, TargetPosition = 0.5f };
                wheels[k++] = wheel;
            }
        }

        return new Car(body, wheels);
    }

    /// <summary>A 200 kg two-wheel bike body with its roll locked, on two wheels of radius 0.3 m, 1.4 m apart.</summary>
    public static Car Bike(GameEngine engine, Vector3 position)
    {
        var root = engine.CreateObject("Bike");
        root.Transform.Position = position;
        var shell = root.AddComponent<BoxCollider>();
        shell.Size = new Vector3(0.4f, 0.5f, 1.6f);
        shell.Center = new Vector3(0f, 0.3f, 0f);
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = 200f;
        body.CenterOfMass = new Vector3(0f, -0.2f, 0f);
        body.FreezeRotation = RotationFreeze.LocalZ;
        var wheels = new WheelCollider[2];
        var k = 0;
        foreach (var z in new[] { 0.7f, -0.7f })
        {
            var w = engine.CreateObject("Wheel", root.Transform);
            w.Transform.LocalPosition = new Vector3(0f, 0f, z);
            var wheel = w.AddComponent<WheelCollider>();
            wheel.Radius = 0.3f;
            wheel.Mass = 1000f;
            wheel.SuspensionDistance = 0.2f;
            wheel.SuspensionSpring = new SuspensionSpring { Spring = 35000f, Damper = 4000f, TargetPosition = 0.5f };
            wheels[k++] = wheel;
        }

        return new Car(body, wheels);
    }

    /// <summary>A hash of every body's true pose and velocity, bit for bit.</summary>
    public static ulong StateHash(GameEngine engine)
    {
        var hash = 14695981039346656037ul;
        foreach (var root in engine.Roots)
        {
            foreach (var body in root.GetComponentsInChildren<PhysicsBody>())
            {
                var p = body.Position;
                var q = body.Rotation;
                var v = body.Velocity;
                foreach (var f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z })
                {
                    hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211ul;
                }
            }
        }

        return hash;
    }
}

/// <summary>A vehicle body and its wheels, front first.</summary>
internal sealed record Car(PhysicsBody Body, WheelCollider[] Wheels)
{
    public float Speed => Body.Velocity.Length();

    public void Drive(float motorTorque, float brakeTorque = 0f, float steer = 0f)
    {
        foreach (var w in Wheels)
        {
            w.MotorTorque = motorTorque;
            w.BrakeTorque = brakeTorque;
        }

        var front = Wheels.Length == 4 ? 2 : 1;
        for (var i = 0; i < front; i++)
        {
            Wheels[i].SteerAngle = steer;
        }
    }
}
