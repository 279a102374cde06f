namespace Interceptor.Game.Vehicles.PlayerBike;

// A wheel leaves marks only while it touches the road.
public sealed partial class BikeControl
{
    partial void SetSkidmarks(int wheel, bool on)
    {
        var marks = wheels[wheel]?.collider?.GetComponent<WheelSkidmarks>();
        if (marks != null && marks.Enabled != on)
        {
            marks.Enabled = on;
        }
    }
}
