using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Chase.Pages;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Autopilot;

// Getting going again: a bike that stands still with the throttle open backs off, turning its front towards the
// route, and a toppled one gets the stand-up help; after a fall or a dry tank the resume page's video is watched.
public sealed partial class BikePilot
{
    /// <summary>Seconds standing still under throttle before the autopilot counts itself stuck.</summary>
    public const float StuckSeconds = 2f;

    /// <summary>Seconds a stuck bike backs off.</summary>
    public const float BackingSeconds = 1.5f;

    /// <summary>Seconds a page is left up before its button is pressed, as a player reads it.</summary>
    public const float OfferReadingTime = 0.5f;

    /// <summary>The close button of a full-window advertisement, shown a while after it opens.</summary>
    public const string AdCloseButton = "AdClose";

    /// <summary>Seconds before an offer that is still up is pressed again.</summary>
    public const float OfferRetrySeconds = 1f;

    private float _stillFor;
    private float _backingFor;
    private float _lastAngle;
    private bool _offerOpen;
    private bool _offerPressed;
    private float _offerShownFor;

    /// <summary>Offers to continue that a watched video answered: the level went on.</summary>
    public int Continues { get; private set; }

    /// <summary>Times the tank ran dry.</summary>
    public int DryTanks { get; private set; }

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
        var toppled = BikeCamera.IsToppled(bike.Transform) || bike.IsInTheGround;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"---- autopilot stuck at route metre {_route!.Progress:0}, offset {_route.Offset:0.0}, facing {_lastAngle:0} deg off the route: {(toppled ? "stand-up help" : "backing off")}"));
        if (toppled)
        {
            _camera!.RestBike();
        }
        else
        {
            _backingFor = BackingSeconds;
        }

        return true;
    }

    /// <summary>
    /// After a fall (or a dry tank) the continue button, and again every <see cref="OfferRetrySeconds"/> while the
    /// offer stays up with the game's time running (no video was ready yet, as the toast says). Under the video the
    /// game's time stands still and it plays to its end; an interstitial over the offer is closed. When the time is
    /// up the offer is left to run out.
    /// </summary>
    private void AnswerOffer(ResumePage offer)
    {
        if (!_offerOpen)
        {
            _offerOpen = true;
            _offerPressed = false;
            _offerShownFor = 0f;
            if (InGameUIManager.IsplayerDie)
            {
                DryTanks++;
            }
        }

        if (!ContinueAfterFall || InGameUIManager.isTimeUP)
        {
            return;
        }

        if (Clock.TimeScale == 0f)
        {
            // An advertisement covers the offer: an interstitial is closed once its close button shows.
            Engine.Find(AdCloseButton)?.GetComponent<UiButton>()?.Click();
            return;
        }

        _offerShownFor += Clock.UnscaledDeltaTime;
        if (_offerShownFor < (_offerPressed ? OfferRetrySeconds : OfferReadingTime))
        {
            return;
        }

        _offerShownFor = 0f;
        _offerPressed = true;
        offer.Transform.FindDeep("WatchVideo")?.SceneObject.GetComponent<UiButton>()?.Click();
    }

    /// <summary>The offer has gone: answered by a watched video unless the level failed with it.</summary>
    private void OfferGone()
    {
        if (_offerOpen && _offerPressed && !InGameUIManager.IsLevelFail && !InGameUIManager.IsLevelComplete
            && _level?._levelfailpage is not { IsOpen: true })
        {
            Continues++;
        }

        _offerOpen = false;
        _offerPressed = false;
        _offerShownFor = 0f;
    }
}
