/*
 * Rides the same stretch of a level twice, with reduced motion off and then on, and compares what
 * a rider would see. Ride sets the option, holds the throttle while sampling the view and the
 * police lights, then jolts the bike and measures how far the camera follows. It returns those
 * extremes as a Seen record, which the single test judges. The settings are static, so each ride
 * binds its own and resets them at the end.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Menus.Settings;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

/// <summary>The reduced-motion switch, on a level being ridden: no camera shake, no widening, no flashing.</summary>
public class ReducedMotionTests
{
    /// <summary>
    /// LightChanges counts steps on which the red and blue pair differed from the step before.
    /// AlwaysLit is needed beside it, because lights that stay dark would also give zero changes.
    /// </summary>
    private sealed record Seen(float WidestView, int LightChanges, bool AlwaysLit, float CameraJolt);

    private static Seen Ride(bool reducedMotion)
    {
        GameSettings.Bind(new SettingsFile(null));
        // The option is set before the level is created, so the whole ride runs under it.
        GameSettings.File.Set(GameSettings.Current with { ReducedMotion = reducedMotion });
        try
        {
            using var game = GameFixture.AtLevel(2);
            var controller = InGameUIManager.Obj!;
            controller.CloseBriefing();
            game.Host.StepSeconds(5.2);
            var bike = controller.PlayerBike!;
            var camera = game.Host.Find<BikeCamera>()!;
            var view = camera.GetComponent<Camera>()!;
            var lights = bike.GetComponentInChildren<PoliceLights>(includeInactive: true)!;

            game.Host.Hold(Key.W);
            var widest = 0f;
            var changes = 0;
            var alwaysLit = true;
            var was = (lights.RedLights[0].Enabled, lights.BlueLights[0].Enabled);
            for (var i = 0; i < 240; i++)
            {
                game.Host.Step();
                widest = MathF.Max(widest, view.FieldOfView);
                var now = (lights.RedLights[0].Enabled, lights.BlueLights[0].Enabled);
                changes += now == was ? 0 : 1;
                alwaysLit &= now.Item1 && now.Item2;
                was = now;
            }

            game.Host.Release(Key.W);
            // Guards the calm ride against an empty pass: a bike standing still would not widen
            // the view either.
            Assert.True(controller.PlayerBike!.GetComponent<BikeControl>()!.speed > 15f, "the bike never got going");

            // A jolt: the bike thrown half a metre up in one step, as a kerb or a landing does.
            var before = camera.Transform.Position.Y;
            var body = bike.GetComponent<PhysicsBody>()!;
            body.SetPositionAndRotation(bike.Transform.Position + new Vector3(0f, 0.5f, 0f), bike.Transform.Rotation);
            var jolt = 0f;
            for (var i = 0; i < 2; i++)
            {
                game.Host.Step();
                // Only height is compared, so the bike's forward travel does not count as a jolt.
                jolt = MathF.Max(jolt, MathF.Abs(camera.Transform.Position.Y - before));
            }

            return new Seen(widest, changes, alwaysLit, jolt);
        }
        finally
        {
            // Runs even when an assertion throws, so the option does not leak into later tests
            // through the static settings.
            GameSettings.Bind(new SettingsFile(null));
        }
    }

    [Fact]
    public void TheSwitch_StopsTheWideningTheShakeAndTheFlashing()
    {
        var moving = Ride(reducedMotion: false);
        // The moving ride comes first to prove that each effect really occurs here; without it the
        // calm checks could pass on a level that shows none of them.
        Assert.True(moving.WidestView > BikeCamera.BaseFieldOfView + 1f, $"the view never widened ({moving.WidestView})");
        Assert.True(moving.LightChanges > 10, $"the lights flashed {moving.LightChanges} times");
        Assert.True(moving.CameraJolt > 0.35f, $"the camera followed the jolt by {moving.CameraJolt} m only");

        var calm = Ride(reducedMotion: true);
        Assert.Equal(BikeCamera.BaseFieldOfView, calm.WidestView);
        Assert.Equal(0, calm.LightChanges);
        Assert.True(calm.AlwaysLit);
        // Of the 0.5 m jolt, the moving camera must follow more than 0.35 m and the calm one less
        // than 0.15 m.
        Assert.True(calm.CameraJolt < 0.15f, $"the calm camera jumped {calm.CameraJolt} m with the bike");
    }
}
