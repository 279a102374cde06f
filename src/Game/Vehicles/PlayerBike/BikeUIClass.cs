using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

/// <summary>The bike's part of the HUD.</summary>
public sealed class BikeUIClass
{
    public UiImage? tachometerNeedle;
    public UiImage? barShiftGUI;
    public UiText? speedText;
    public UiText? GearText;
}
