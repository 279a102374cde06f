using Interceptor.Autopilot;
using Interceptor.Desktop.StandIns;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests.Autopilot;

/// <summary>A level started headless with the autopilot on the player's bike, briefing pages pressed as a player would.</summary>
public sealed class AutopilotRide : IDisposable
{
    /// <param name="tilt">The player's stored steering is tilt (a fresh profile steers with the keys).</param>
    /// <param name="asPlayed">
    /// Started as the executable starts a level: the promotion manager comes along, with the desktop's stand-in ad
    /// networks on their overlay (<see cref="Stage"/>), instead of <paramref name="promotion"/>.
    /// </param>
    public AutopilotRide(int level, int seed = 1, IPromotionHooks? promotion = null, bool tilt = false, bool asPlayed = false)
    {
        Game = new GameFixture(seed);
        if (tilt)
        {
            Prefs.Bind(Game.Engine.Store);
            Prefs.SetString(StoreKeys.IsTouch, StoreKeys.False);
        }

        _asPlayed = asPlayed;
        if (asPlayed)
        {
            PromotionConfig.Reset();
            DesktopAds.Install(Game.Engine, null, null, Game.Engine.Log);
            Stage = Game.Engine.Find("AdStage")?.GetComponent<AdStage>();
            GameSetup.StartLevelAsPlayed(Game.Engine, level);
        }
        else
        {
            GameSetup.StartLevel(Game.Engine, level, promotion: promotion);
        }

        Game.Host.Step();
        Pilot = BikePilot.Attach(Game.Engine);
    }

    private readonly bool _asPlayed;

    public GameFixture Game { get; }

    /// <summary>Where the stand-in networks show, in a ride started as played.</summary>
    internal AdStage? Stage { get; }

    public BikePilot Pilot { get; }

    public static InGameUIManager Controller => InGameUIManager.Obj!;

    /// <summary>Closes the briefing pages and waits for the end of the countdown: the rider has the controls.</summary>
    public void Go()
    {
        Controller.CloseBriefing();
        Game.Host.StepUntil(() => Controller.PlayerControl?.activeControl == true, 600);
    }

    /// <summary>Takes the fleeing bikes out, for rides about the road alone: nothing to chase, nothing ends the level.</summary>
    public void WithoutFleeingBikes()
    {
        foreach (var fleeing in Controller.AiBike)
        {
            Game.Engine.Destroy(fleeing);
        }

        Controller.AiBike.Clear();
        Game.Host.Step();
    }

    /// <summary>Steps seconds of game time, calling back once a second.</summary>
    public void Ride(double seconds, Action<int>? everySecond = null)
    {
        var frames = (int)Math.Ceiling(seconds * 60);
        for (var f = 1; f <= frames; f++)
        {
            Game.Host.Step();
            if (f % 60 == 0)
            {
                everySecond?.Invoke(f / 60);
            }
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        if (_asPlayed)
        {
            PromotionConfig.Reset();
        }
    }
}
