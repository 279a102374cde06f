using Interceptor.Engine;

namespace Interceptor.Game.Chase.PathTraffic;

/// <summary>
/// Sits on a vehicle's bumper volume (tagged "trafficVehicle"): when two vehicles meet, the one that started
/// further back along its path yields; with equal start points the other one does.
/// </summary>
public sealed class TrafficCollider : Component, ICollisionHandler, ITriggerHandler
{
    public const string VehicleTag = "trafficVehicle";

    public TrafficVehicle? _taffVehicle;

    public void OnCollisionBegin(in Collision collision) => Meet(collision.Collider);

    public void OnTriggerBegin(Collider other) => Meet(other);

    /// <summary>The vehicle-against-vehicle rule for a collider of another vehicle.</summary>
    public void Meet(Collider other)
    {
        if (_taffVehicle == null || !other.SceneObject.CompareTag(VehicleTag))
        {
            return;
        }

        var partner = other.SceneObject.GetComponent<TrafficCollider>()?._taffVehicle
            ?? other.SceneObject.GetComponentInParent<TrafficVehicle>();
        if (partner == null || partner == _taffVehicle)
        {
            return;
        }

        var yielding = _taffVehicle.startPoint < partner.startPoint ? _taffVehicle : partner;
        yielding.StopMoving();
        yielding.ResetMoving();
    }
}
