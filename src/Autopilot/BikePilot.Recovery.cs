using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Chase.Pages;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Autopilot;

// Getting going again: a bike that stands still with the throttle open backs off, turning its front towards the
// route, and a toppled one gets the stand-up help; after a fall the resume page's continue is pressed.
public sealed partial class BikePilot
{
    /// <summary>Seconds standing still under throttle before the autopilot counts itself stuck.</summary>
    public const float StuckSeconds = 2f;

    /// <summary>Seconds a stuck bike backs off.</summary>
    public const float BackingSeconds = 1.5f;

    /// <summary>Seconds a page is left up before its button is pressed, as a player reads it.</summary>
    public const float OfferReadingTime = 0.5f;

    private float _stillFor;
    private float _backingFor;
    private float _lastAngle;
    private ResumePage? _offerAnswered;
    private float _offerShownFor;

    private bool Stuck(BikeControl bike)
    {
        var dt = Clock.DeltaTime;
        if (_backingFor > 0f)
        {
            _backingFor -= dt;
            Apply(0f, -1f, _lastAngle > 0f ? -1f : 1f, false);
            return true;
        }

        _stillFor = bike.speed < 4f && _throttle > 0f ? _stillFor + dt : 0f;
        if (_stillFor < StuckSeconds)
        {
            return false;
        }

        _stillFor = 0f;
        Recoveries++;
        if (BikeCamera.IsToppled(bike.Transform))
        {
            _camera!.RestBike();
        }
        else
        {
            _backingFor = BackingSeconds;
        }

        return true;
    }

    /// <summary>After a fall (or a dry tank) the continue button; when the time is up the offer is left to run out.</summary>
    private void AnswerOffer(ResumePage offer)
    {
        if (_offerAnswered == offer || !ContinueAfterFall || InGameUIManager.isTimeUP)
        {
            return;
        }

        _offerShownFor += Clock.UnscaledDeltaTime;
        if (_offerShownFor < OfferReadingTime)
        {
            return;
        }

        _offerShownFor = 0f;
        _offerAnswered = offer;
        offer.Transform.FindDeep("WatchVideo")?.SceneObject.GetComponent<UiButton>()?.Click();
    }
}
