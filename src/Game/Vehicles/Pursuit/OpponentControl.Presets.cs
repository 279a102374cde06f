/*
 * Turns a difficulty level into the numbers that steer an opponent. SetDifficulty picks a row and
 * hands it to Apply, which writes the top speed to the driven vehicle and the rest to this driver.
 * Part of each row is drawn at random, so two bikes on the same level can behave differently.
 * RandomizeAIBehaviour works separately and sets only the two noise rates.
 */
using System.Globalization;

namespace Interceptor.Game.Vehicles.Pursuit;

// The difficulty presets and the per-bike randomised noise rates.
public sealed partial class OpponentControl
{
    /// <summary>
    /// Applies a preset (Custom keeps everything); its vehicle top speed replaces the per-level one.
    /// </summary>
    public void SetDifficulty(AiDifficulty d)
    {
        // Leaves before difficulty is assigned, so that field also keeps its earlier value.
        if (d == AiDifficulty.Custom)
        {
            return;
        }

        difficulty = d;
        Log.Info("difficulty " + d.ToString());
        switch (d)
        {
            case AiDifficulty.Easy:
                // The arguments run in Apply's order: vehicle top speed, driver's top speed,
                // acceleration, braking, caution, wander, nitro chance.
                Apply(130f, 130f, 0.3f, 0.15f, 0.3f, Random.Range(0.3f, 0.45f), Random.Range(0f, 0.7f));
                break;
            case AiDifficulty.EasyMedium:
                Apply(140f, 140f, 0.5f, 0.3f, 0.7f, Random.Range(0.2f, 0.35f), Random.Range(0f, 0.25f));
                break;
            case AiDifficulty.Meduim:
                Apply(140f, 140f, 0.7f, 0.7f, 0.6f, 0f, Random.Range(0.25f, 0.75f));
                Log.Info(Name + " Medium  " + topSpeed.ToString(CultureInfo.InvariantCulture));
                break;
            case AiDifficulty.Hard:
                // The range really ends at 8: a draw of 1 or more takes every nitro pick-up.
                Apply(140f, 140f, 0.8f, 0.8f, 0.75f, 0f, Random.Range(0.3f, 8.0f));
                break;
            case AiDifficulty.veryHard1:
                // The driver's own top speed is set 4 above the vehicle's here; the other rows use
                // one value for both.
                Apply(150f, 154f, 0.9f, 0.9f, 0.7f, 0f, Random.Range(0.4f, 0.85f));
                break;
            case AiDifficulty.extremHard2:
                Apply(160f, 160f, 0.9f, 0.9f, 0.8f, 0f, Random.Range(0.5f, 0.8f));
                break;
            case AiDifficulty.TooHard3:
                Apply(170f, 170f, 1f, 1f, 0.9f, 0f, Random.Range(0.6f, 1f));
                break;
            default:
                break;
        }
    }

    /// <summary>Each bike gets its own wander and throttle-swell rates.</summary>
    public void RandomizeAIBehaviour()
    {
        // With the flag off, both rates stay as configured.
        if (!randomBehaviour)
        {
            return;
        }

        wanderRate = Random.Range(0.01f, 0.25f);
        accelerationFluctationRate = Random.Range(0.1f, 1f);
    }

    private void Apply(float vehicleTop, float top, float accel, float brake, float caution, float wander, float nitro)
    {
        // A bike takes precedence over a car; with neither, only the driver's own values change.
        if (bike_controller != null)
        {
            bike_controller.topSpeed = vehicleTop;
        }
        else if (car_controller != null)
        {
            car_controller.topSpeed = vehicleTop;
        }

        topSpeed = top;
        accelerationSensitivity = accel;
        brakeSensitivity = brake;
        cautionSpeed = caution;
        accelerationWander = wander;
        // OnTriggerBegin compares this with a random value at each nitro trigger, so 0.7 takes
        // about 70% of them.
        nitroProbability = nitro;
    }
}
