/*
 * Moves the player from one listed bike to another by index: the camera is pointed first, then
 * activeControl is rewritten on the whole list, so that at most the chosen bike takes input. An
 * index outside the list changes nothing, which leaves the previous bike in control.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

/// <summary>For scenes with several bikes: hands the chase camera and the controls to one of them.</summary>
public sealed class BikeSwitch : Component
{
    public List<Transform> Bikes = [];
    public BikeCamera? MyCamera;

    public void CurrentBikeActive(int current)
    {
        if (current < 0 || current >= Bikes.Count)
        {
            return;
        }

        var chosen = Bikes[current].SceneObject.GetComponent<BikeControl>();
        if (MyCamera != null)
        {
            MyCamera.target = Bikes[current].SceneObject;
            MyCamera.Switch = 0;
            if (chosen != null)
            {
                MyCamera.cameraSwitchView = chosen.bikeSetting.cameraSwitchView;
                MyCamera.BikerMan = chosen.bikeSetting.bikerMan?.SceneObject;
            }

            // Comes last, once the camera has its new target, view and rider.
            MyCamera.GetTarget();
        }

        for (var i = 0; i < Bikes.Count; i++)
        {
            var control = Bikes[i].SceneObject.GetComponent<BikeControl>();
            if (control != null)
            {
                control.activeControl = i == current;
            }
        }
    }
}
