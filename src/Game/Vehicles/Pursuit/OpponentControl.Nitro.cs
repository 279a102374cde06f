using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Vehicles.Pursuit;

// Timed nitro from the countdown on, and nitro pick-ups.
public sealed partial class OpponentControl
{
    public const string NitroTriggerName = "NitroTrigger";
    public const string NitroCollectTag = "NitroCollect";

    /// <summary>Length of a timed burst or of one taken from a nitro pick-up, seconds.</summary>
    public const float TimedNitroSeconds = 5f;

    /// <summary>Length of a burst from a collected nitro can, seconds.</summary>
    public const float CollectedNitroSeconds = 10f;

    /// <summary>Seconds from the countdown's "3" to the first timed burst.</summary>
    public const float FirstNitroDelay = 3f;

    /// <summary>Seconds between timed bursts, drawn once per bike (whole seconds, 6 to 9).</summary>
    public float nitroInterval;

    /// <summary>Starts the timed bursts: the first after 3 s, then one every 6 to 9 s.</summary>
    public void ActivateNitro()
    {
        nitroInterval = Random.Range(6, 10);
        // Said once when the bursts are armed: a line per burst would allocate all through the chase.
        Log.Info("Enable Nitro...");
        InvokeRepeating(nameof(ApplyNitroRandomly), ApplyNitroRandomly, FirstNitroDelay, nitroInterval);
    }

    /// <summary>One timed burst; the level's count of bursts (plus this last one) ends the repetition.</summary>
    public void ApplyNitroRandomly()
    {
        if (tempCount >= InGameUIManager.AiNitroCount)
        {
            CancelInvoke(nameof(ApplyNitroRandomly));
        }

        UseNitro(TimedNitroSeconds);
        tempCount++;
    }

    public void OnTriggerBegin(Collider other)
    {
        var o = other.SceneObject;
        if (o.CompareTag(NitroTriggerName))
        {
            if (Random.Value <= nitroProbability)
            {
                UseNitro(TimedNitroSeconds);
            }
        }
        else if (o.Name == NitroTriggerName || o.CompareTag(NitroCollectTag))
        {
            other.Enabled = false;
            UseNitro(CollectedNitroSeconds);
        }
    }

    /// <summary>
    /// A burst of nitro for a while; a burst asked for while one runs is wasted. Counted down in the frame rather than
    /// by a sequence of its own, so that the bursts of a long chase allocate nothing.
    /// </summary>
    public void UseNitro(float time)
    {
        if (!Enabled || (stats != null && stats.knockedOut))
        {
            return;
        }

        if (bike_controller != null)
        {
            if (bike_controller.usingNitro)
            {
                return;
            }

            bike_controller.usingNitro = true;
            bike_controller.enableNitro = true;
            bike_controller.nitroCapacity = 1f;
            _nitroLeft = time;
        }
        else if (car_controller != null && !car_controller.usingNitro)
        {
            car_controller.usingNitro = !somethingFront;
            _nitroLeft = time;
        }
    }

    /// <summary>Seconds left of the running burst.</summary>
    public float NitroSecondsLeft => _nitroLeft;

    private float _nitroLeft;

    private void NitroFrame(float dt)
    {
        if (_nitroLeft <= 0f)
        {
            return;
        }

        _nitroLeft -= dt;
        if (_nitroLeft > 0f)
        {
            return;
        }

        _nitroLeft = 0f;
        if (bike_controller != null)
        {
            bike_controller.usingNitro = false;
            bike_controller.enableNitro = false;
            bike_controller.nitroCapacity = 0f;
            // The step that restores the top speed only runs while nitro is enabled: restore it here, or a burst
            // cut off mid-boost would leave the bike at its nitro top speed for good.
            bike_controller.topSpeed = bike_controller.topspeedCache;
        }
        else if (car_controller != null)
        {
            car_controller.usingNitro = false;
        }
    }
}
