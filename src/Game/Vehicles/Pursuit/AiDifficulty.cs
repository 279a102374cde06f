namespace Interceptor.Game.Vehicles.Pursuit;

/// <summary>Driving presets of a pursued bike's driver; <see cref="Custom"/> keeps the template's own values.</summary>
public enum AiDifficulty
{
    Custom = 0,
    Easy = 1,
    EasyMedium = 2,
    Meduim = 3,
    Hard = 4,
    veryHard1 = 5,
    extremHard2 = 6,
    TooHard3 = 7,
}
