/*
 * Guards the engine's physics side: its public surface must not expose the physics library, steady
 * stepping must not allocate, and a frozen world axis must not turn. The first test walks the
 * engine assembly by reflection and passes each visible type to Check, which adds what it finds to
 * one shared list of leaks. The other two build small scenes with PhysicsScenes and step them
 * through the host.
 */
using System.Numerics;
using System.Reflection;
using Interceptor.Tests.Shared;

namespace Interceptor.Engine.Tests.Physics;

public sealed class ApiTests
{
    [Fact]
    public void PublicEngineApi_ShowsNoPhysicsLibraryType()
    {
        var leaks = new List<string>();
        foreach (var type in typeof(PhysicsWorld).Assembly.GetExportedTypes())
        {
            Check(type.BaseType, type.FullName!, leaks);
            foreach (var i in type.GetInterfaces())
            {
                Check(i, type.FullName!, leaks);
            }

            // NonPublic is needed to see protected members, which derived classes outside the
            // assembly can use. DeclaredOnly keeps inherited members from being reported again for
            // each subclass.
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var member in type.GetMembers(all))
            {
                // Private and internal members are dropped. Events and nested types fall to the
                // last arm, but event accessors show up as methods and public nested types come
                // from GetExportedTypes.
                var visible = member switch
                {
                    MethodBase m => m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly,
                    FieldInfo f => f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly,
                    PropertyInfo p => p.GetMethod is { IsPublic: true } or { IsFamily: true } || p.SetMethod is { IsPublic: true } or { IsFamily: true },
                    _ => false,
                };
                if (!visible)
                {
                    continue;
                }

                var where = type.FullName + "." + member.Name;
                switch (member)
                {
                    case MethodBase m:
                        // A constructor is a MethodBase but not a MethodInfo, so the cast gives
                        // null, which Check ignores.
                        Check((m as MethodInfo)?.ReturnType, where, leaks);
                        foreach (var parameter in m.GetParameters())
                        {
                            Check(parameter.ParameterType, where, leaks);
                        }

                        break;
                    case FieldInfo f:
                        Check(f.FieldType, where, leaks);
                        break;
                    case PropertyInfo p:
                        Check(p.PropertyType, where, leaks);
                        break;
                }
            }
        }

        Assert.Empty(leaks);
    }

    [Fact]
    public void SteadyState_WithContactsTriggersWheelsAndRays_AllocatesNothingPerStep()
    {
        // Bodies slide on one big ground box and a stack rests: the library itself allocates a few hundred bytes
        // when contacts and islands form anew (a body meeting new mesh triangles, a bounce), which would hide what
        // the engine's own code does.
        using var host = PhysicsScenes.Host();
        var engine = host.Engine;
        PhysicsScenes.Ground(engine, 2000f);
        var zone = engine.CreateObject("Zone");
        zone.Transform.Position = new Vector3(5f, 1f, 60f);
        var trigger = zone.AddComponent<BoxCollider>();
        // With its centre at x 5 and z 60 the zone covers x 1 to 9 and z 10 to 110, so the three
        // lanes of boxes at x 3, 5 and 7 slide along inside it.
        trigger.Size = new Vector3(8f, 2f, 100f);
        trigger.IsTrigger = true;
        var boxes = new List<PhysicsBody>();
        for (var i = 0; i < 6; i++)
        {
            var box = PhysicsScenes.Box(engine, new Vector3(3f + (i % 3 * 2f), 0.5f, i * 2f));
            box.Friction = 0.1f;
            boxes.Add(box);
        }

        PhysicsScenes.Box(engine, new Vector3(-10f, 0.5f, 0f));
        PhysicsScenes.Box(engine, new Vector3(-10f, 1.5f, 0f));
        var car = PhysicsScenes.Car(engine, new Vector3(-5f, 0.6f, 0f));
        car.Drive(motorTorque: 300f);
        // These steps let the boxes, the stack and the car settle, and the 20 after the push let
        // sliding contacts form, so that first-time allocations fall before the measuring.
        host.Step(100);
        foreach (var b in boxes)
        {
            b.Velocity = new Vector3(0f, 0f, 8f);
        }

        host.Step(20);

        // Declared outside the lambda, so the ray goes on along Z if the lambda runs again and
        // does not return to ground it has already tested.
        var ray = 0;
        var (least, rounds) = AllocationRounds.Measure(() =>
        {
            for (var i = 0; i < 70; i++, ray++)
            {
                // The loop runs over a List variable, whose enumerator is a struct; through an
                // interface it would be boxed and add bytes to the count.
                foreach (var b in boxes)
                {
                    b.AddForce(new Vector3(0f, 0f, 2f), ForceMode.Acceleration);
                }

                engine.Physics.Raycast(new Vector3(0f, 3f, ray), -Vector3.UnitY, 5f, out _);
                host.Step();
            }
        });

        Assert.True(least == 0, "bytes allocated in each round of steps: " + rounds);
        // Proves that the measured steps did real work: bodies at rest would make a zero count
        // worth little.
        Assert.True(boxes[0].Position.Z > 40f, "the boxes slid through the trigger");
        Assert.True(car.Body.Position.Z > 20f);
    }

    [Fact]
    public void WorldAxisFreeze_StopsTurningAboutThatAxisOnly()
    {
        using var host = PhysicsScenes.Host();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var box = PhysicsScenes.Box(host.Engine, Vector3.Zero);
        box.FreezeRotation = RotationFreeze.WorldY;
        host.Step();
        box.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        // The same call about X must get through, which shows that the freeze takes out one axis
        // and not the whole spin.
        box.AddTorque(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        host.Step(10);
        Assert.Equal(0f, box.AngularVelocity.Y, 4);
        Assert.True(box.AngularVelocity.X > 0.9f);
    }

    /// <summary>
    /// Adds a leak for a type from the Jitter2 namespaces, including one wrapped in arrays, by-ref
    /// parameters, pointers or generic arguments. Null is accepted, since interfaces and object
    /// have no base type.
    /// </summary>
    private static void Check(Type? type, string where, List<string> leaks)
    {
        if (type == null)
        {
            return;
        }

        if (type.HasElementType)
        {
            // Only the element type is looked at from here, so Jitter type[] or ref parameters are
            // reported under the bare type's name.
            Check(type.GetElementType(), where, leaks);
            return;
        }

        if (type.Namespace?.StartsWith("Jitter2", StringComparison.Ordinal) == true)
        {
            leaks.Add(where + ": " + type.FullName);
        }

        if (type.IsGenericType)
        {
            // List<Dictionary<int, T>> is unwrapped one level per call, so a library type at any
            // depth of nesting is found.
            foreach (var argument in type.GetGenericArguments())
            {
                Check(argument, where, leaks);
            }
        }
    }
}
