using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Vehicles.Pursuit;

/// <summary>
/// The catch rule and the marker above a pursued vehicle: the marker faces the player and grows and rises with the
/// distance, so it stays readable from far away; a player within <see cref="CatchDistance"/> catches the vehicle.
/// </summary>
public static class PursuitMarker
{
    public const float CatchDistance = 5f;

    /// <summary>Scale factor of the marker at a distance: 1.25 near, up to 10 from 100 units on.</summary>
    public static float ScaleFactor(float distance) => Math.Clamp(0.1f * distance, 1.25f, 10f);

    /// <summary>Height factor of the marker at a distance: up to 3 from 30 units on.</summary>
    public static float HeightFactor(float distance) => Math.Clamp(0.1f * distance, 1f, 3f);

    public static bool IsCaught(float distance) => distance <= CatchDistance;

    public static void Place(SceneObject marker, Vector3 authoredScale, Vector3 authoredPosition, Vector3 player, float distance)
    {
        var t = marker.Transform;
        t.LookAt(player);
        t.LocalScale = authoredScale * ScaleFactor(distance);
        t.LocalPosition = new Vector3(authoredPosition.X, authoredPosition.Y * HeightFactor(distance), authoredPosition.Z);
    }

    /// <summary>
    /// A pursued vehicle's look at the player, each frame: its marker placed, and the catch when the player is
    /// within reach (a vehicle that is not the last at large is caught once).
    /// </summary>
    public static void Check(Component vehicle, SceneObject? marker, Vector3 authoredScale, Vector3 authoredPosition, ref bool caught, bool withMessage)
    {
        var controller = InGameUIManager.Obj;
        var player = controller?.PlayerBike;
        if (controller == null || player == null || player.IsDestroyed)
        {
            return;
        }

        var playerPosition = player.Transform.Position;
        var distance = Vector3.Distance(playerPosition, vehicle.Transform.Position);
        if (marker != null)
        {
            Place(marker, authoredScale, authoredPosition, playerPosition, distance);
        }

        if (caught || !IsCaught(distance))
        {
            return;
        }

        if (controller.AiBike.Count >= 2)
        {
            caught = true;
        }

        controller.Catch(vehicle, withMessage);
    }
}
