using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Replays;
using Interceptor.Game.Vehicles.PlayerBike;
using Interceptor.Game.Vehicles.Pursuit;
using Interceptor.Game.Vehicles.Route;
using Interceptor.Game.Vehicles.Traffic;

namespace Interceptor.Game.Chase.Level;

// Catching the pursued bikes: the caught message in slow motion, and the arrest that ends the level.
public sealed partial class InGameUIManager
{
    /// <summary>Time scale while the caught message shows, and how long it shows (seconds of game time).</summary>
    public const float CaughtTimeScale = 0.2f;

    public const float CaughtMessageSeconds = 0.5f;

    /// <summary>From the last catch to the handcuffs, and from the handcuffs to the level-complete page.</summary>
    public const float ArrestDelay = 0.8f;

    public const float CuffSeconds = 3.5f;

    /// <summary>The fleeing model of the bike caught last; the arrest scene dresses its rider.</summary>
    public int CaughtBikeModel;

    /// <summary>The throttle, brake and nitro buttons, shown in both steering modes.</summary>
    public List<SceneObject> PedalButtons = [];

    /// <summary>The riding dashboard (speedometer, pause button), hidden while the level's result is decided.</summary>
    public List<SceneObject> DrivingHud = [];

    /// <summary>Pursued bikes caught in this level run, the last one (the arrest) included.</summary>
    public int CaughtCount;

    /// <summary>The HUD's caught counter, "caught / pursued".</summary>
    public UiText? CaughtCounterTxt;

    /// <summary>
    /// One badge per pursued bike beside the caught counter, by bike number: round while the bike is at large,
    /// square once caught, so shape and number tell them apart and not the colour.
    /// </summary>
    public List<(UiImage Badge, UiText Number)> CaughtBadges = [];

    /// <summary>Which of the pursued bikes (by number − 1) are caught.</summary>
    public List<bool> CaughtByNumber = [];

    /// <summary>Corner radius of an at-large badge (a circle) and a caught one (a square).</summary>
    public const float AtLargeBadgeCorner = 15f;

    public const float CaughtBadgeCorner = 2f;

    /// <summary>Writes the caught counter and its badges.</summary>
    public void UpdateCaughtCounter()
    {
        if (CaughtCounterTxt != null)
        {
            CaughtCounterTxt.Text = NumberText.Ratio(CaughtCount, Math.Max(PursuedCount, AibikeCount[Level - 1]));
        }

        for (var i = 0; i < CaughtBadges.Count; i++)
        {
            var (badge, number) = CaughtBadges[i];
            var shown = i < CaughtByNumber.Count;
            badge.SceneObject.SetActive(shown);
            if (shown)
            {
                var caught = CaughtByNumber[i];
                badge.CornerRadius = caught ? CaughtBadgeCorner : AtLargeBadgeCorner;
                badge.Color = caught ? new Color(0.88f, 0.88f, 0.88f, 0.95f) : new Color(0.3f, 0.36f, 0.52f, 0.95f);
                number.Color = caught ? new Color(0.08f, 0.08f, 0.1f) : Color.White;
                number.Text = NumberText.Of(i + 1);
            }
        }
    }

    private void MarkCaught(Component vehicle)
    {
        if (vehicle.SceneObject.GetComponentInChildren<PursuitBadge>(includeInactive: true) is { } badge)
        {
            badge.MarkCaught();
            if (badge.Number >= 1 && badge.Number <= CaughtByNumber.Count)
            {
                CaughtByNumber[badge.Number - 1] = true;
            }
        }
    }

    /// <summary>The route trackers of the pursued bikes as created, in bike order (caught ones keep their last count).</summary>
    public List<WaypointProgressTracker> PursuedTrackers = [];

    /// <summary>Pursued bikes the level started with.</summary>
    public int PursuedCount => PursuedTrackers.Count;

    /// <summary>Route metres each pursued bike has covered since the countdown's "3", in bike order.</summary>
    public float[] PursuedDistances() => [.. PursuedTrackers.Select(t => t.CoveredDistance)];

    /// <summary>Remembers the pursued bikes as created, for the run's account of the chase.</summary>
    public void CapturePursuedBikes()
    {
        PursuedTrackers.Clear();
        CaughtByNumber.Clear();
        foreach (var bike in AiBike)
        {
            if (bike.GetComponent<WaypointProgressTracker>() is { } tracker)
            {
                PursuedTrackers.Add(tracker);
            }

            if (bike.GetComponentInChildren<PursuitBadge>(includeInactive: true) is { } badge)
            {
                CaughtByNumber.Add(false);
                badge.Show(CaughtByNumber.Count);
            }
        }
    }

    /// <summary>
    /// The catch rule of a pursued vehicle reached by the player: the last one at large starts the arrest; any other
    /// leaves the chase (with the caught message and a removal 2 s later for a bike, at once for a car).
    /// </summary>
    public void Catch(Component vehicle, bool withMessage)
    {
        RideRecorder.NoteCatch();
        MarkCaught(vehicle);
        if (AiBike.Count < 2)
        {
            CaughtCount++;
            UpdateCaughtCounter();
            ShowFinalAnim();
            return;
        }

        CaughtCount++;
        UpdateCaughtCounter();
        AiBike.Remove(vehicle.SceneObject);
        if (withMessage)
        {
            // Caught right under the player's front wheel, the bike stays in view until it goes; the rider's crash
            // sensor must not take it for a wall and throw the rider who has just caught it.
            SetLayer(vehicle.Transform, BikeAnimation.SensorIgnoredLayer);
            Destroy(vehicle.SceneObject, Motorbike_Controller.CaughtRemoveSeconds);
            _caughtMessages!.Start(vehicle);
        }
        else
        {
            Destroy(vehicle.SceneObject);
        }
    }

    private static void SetLayer(Transform root, int layer)
    {
        root.SceneObject.Layer = layer;
        foreach (var child in root.Children)
        {
            SetLayer(child, layer);
        }
    }

    /// <summary>The countdown's "3": the pursued bikes get their controls and start their timed nitro.</summary>
    public void StartAiBikes()
    {
        foreach (var bike in AiBike)
        {
            bike.GetComponent<Motorbike_Controller>()?.SetControlls();
            bike.GetComponent<Car_Controller>()?.SetControlls();
            bike.GetComponent<OpponentControl>()?.ActivateNitro();
        }
    }

    /// <summary>The last bike at large is caught: everything stops, and the arrest follows.</summary>
    public void ShowFinalAnim()
    {
        if (PlayerBike?.GetComponent<PhysicsBody>() is { } playerBody)
        {
            Motorbike_Controller.Freeze(playerBody);
        }

        if (AiBike.Count > 0 && AiBike[0].GetComponent<Motorbike_Controller>() is { } caught)
        {
            CaughtBikeModel = caught.modelIndex;
        }

        // A fall just before the last catch must not bring its offer over the arrest.
        CancelInvoke(nameof(ShowResumepage));
        _resumepage?.Withdraw();

        StopAiBike(true);
        MagnetImg?.SceneObject.SetActive(false);
        StopAllTraffic();
        IsLevelComplete = true;
        RideRecorder.NoteEnd(RideResult.Complete);
        Invoke(nameof(ShowHadCuffAnim), _showHadCuffAnim!, ArrestDelay);
    }

    /// <summary>The handcuff scene at the theme's arrest anchor, with its own camera; then the level-complete page.</summary>
    public void ShowHadCuffAnim()
    {
        MyCam?.SceneObject.SetActive(false);

        // The handcuff scene is watched, not ridden: no driving controls and no riding warnings over it.
        HideDrivingHud();
        var slot = ThemeSlot(Level);
        if (FinalAnim != null)
        {
            if (slot < FinalAnimPosi.Count)
            {
                FinalAnim.SetPositionAndRotation(FinalAnimPosi[slot].Position, FinalAnimPosi[slot].Rotation);
            }

            if (FinalAnim.SceneObject.GetComponent<FinalAnim>() is { } arrest)
            {
                arrest.caughtModel = CaughtBikeModel;
            }

            FinalAnim.SceneObject.SetActive(true);
        }

        Invoke(nameof(ShowLevelCompletePage), ShowLevelCompletePage, CuffSeconds);
    }

    /// <summary>Hides the caught message and lets the player's bike move again.</summary>
    public void HideCoughtMsg()
    {
        CoughtMsg?.SetActive(false);
        if (PlayerBike?.GetComponent<PhysicsBody>() is { } playerBody)
        {
            playerBody.IsKinematic = false;
        }
    }

    /// <summary>Every traffic car stops for the arrest: a red signal for all and no more driving.</summary>
    private void StopAllTraffic()
    {
        foreach (var car in AllTrafficCars)
        {
            if (!car.IsDestroyed && car.GetComponent<MovingAICar>() is { } driver)
            {
                driver.IsRedSignal = true;
                driver.Ismoving = false;
            }
        }
    }
}
