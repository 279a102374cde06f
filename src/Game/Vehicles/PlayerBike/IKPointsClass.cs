using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

/// <summary>Where the rider's hands and feet hold on to the bike.</summary>
public sealed class IKPointsClass
{
    public Transform? rightHand;
    public Transform? leftHand;
    public Transform? rightFoot;
    public Transform? leftFoot;
}
