using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;
using Interceptor.Game.Core.Sound;
using Interceptor.Game.Replays;

namespace Interceptor.Game.Vehicles.PlayerBike;

// The rules that tie the rider to the chase: pick-ups, route triggers and the wrong-way warning, fuel.
public sealed partial class BikeControl : ITriggerHandler
{
    public const float CoinValue = 100f;

    /// <summary>Sets <see cref="dis"/> to the distance from the bike to the waypoint it is heading for.</summary>
    public void CheckDirection() => dis = DistanceToRouteWaypoint();

    public void OnTriggerBegin(Collider other)
    {
        var obj = other.SceneObject;
        var level = InGameUIManager.Obj;
        switch (obj.Tag)
        {
            case "NitroTrigger":
                Destroy(obj);
                if (powerShift < 100f)
                {
                    powerShift += 50f;
                }

                NitroEffect?.SetActive(true);
                PlaySound(SoundManager.instance?.Nitro);
                break;
            case "Coin":
                Destroy(obj);
                InGameUIManager.ToatalCoinsEarned += (int)CoinValue;
                // A replay's coins count on its HUD but were paid when the ride was ridden.
                if (!RideRecorder.Watching)
                {
                    StoreManager.ADDCOINS((int)CoinValue);
                }

                level?.UpdateCoins();
                CoinEffect?.SetActive(true);
                PlaySound(SoundManager.instance?.Coin);
                break;
            case "Fuel":
                Destroy(obj);
                level?.AddFuel(50f);
                PlaySound(SoundManager.instance?.Fuel);
                FuelEffect?.SetActive(true);
                break;
            case "AiWaypoint":
                index++;
                InitDist = DistanceToRouteWaypoint();
                break;
            case "Magnet":
                Destroy(obj);
                FuelEffect?.SetActive(true);
                if (level != null)
                {
                    level.ActivateMagnet(this);
                }

                PlaySound(SoundManager.instance?.Magnet);
                break;
        }
    }

    partial void TakeRouteBaseline() => InitDist = DistanceToRouteWaypoint();

    partial void WrongWayRule()
    {
        var level = InGameUIManager.Obj;
        if (level == null)
        {
            return;
        }

        var d = DistanceToRouteWaypoint();
        if (d < WrongWayDist)
        {
            level.HideWarningMessage();
        }
        else if (d > InitDist + 10f)
        {
            level.ShowWaringMessage();
            WrongWayDist = d;
        }
        else
        {
            level.HideWarningMessage();
        }
    }

    partial void FuelRule()
    {
        var level = InGameUIManager.Obj;
        if (level == null)
        {
            return;
        }

        if (activeControl && level.FuelVal > 0f)
        {
            level.FuelVal = MathUtil.MoveTowards(level.FuelVal, 0f, 2f * Clock.DeltaTime);
            level.CheckFuel();
        }
        else if (level.FuelVal <= 0f)
        {
            if (Engine.Find("Player") == null)
            {
                Log.Error("did't get BikeAnimation Script...");
                return;
            }

            InGameUIManager.IsplayerDie = true;
            speed = 0f;
            slip = MathUtil.Lerp(slip, bikeSetting.slipBrake, accel * 0.01f);
            wantedRPM = 0f;
            brake = true;
            accel = 0f;
            steer = 0f;
            level.ShowResumepage();
            // An empty tank is part of the game (the continue offer follows), not a fault.
            Log.Info("player die...");
        }
    }

    /// <summary>
    /// Distance to the route waypoint the rider is heading for. The rider rides laps, so the count of gates passed
    /// goes past the number of waypoints: it wraps round the route instead of running off its end.
    /// </summary>
    private float DistanceToRouteWaypoint()
    {
        var waypoints = InGameUIManager.Obj?._AiBikeWaypoints?.Waypoints;
        if (waypoints == null || waypoints.Count == 0)
        {
            return 0f;
        }

        return Vector3.Distance(Transform.Position, waypoints[index % waypoints.Count].Position);
    }

    // Pick-ups work silently in a scene without a sound manager.
    private static void PlaySound(AudioSource? source) => SoundManager.instance?.PlayClip(source);
}
