using Interceptor.Autopilot;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Tests.Autopilot;

/// <summary>A level started headless with the autopilot on the player's bike, briefing pages pressed as a player would.</summary>
public sealed class AutopilotRide : IDisposable
{
    /// <param name="tilt">The player's stored steering is tilt (a fresh profile steers with the keys).</param>
    public AutopilotRide(int level, int seed = 1, bool tilt = false)
    {
        InGameUIManager.ResetToProgramStart();
        Game = new GameFixture(seed);
        if (tilt)
        {
            Interceptor.Game.Core.Prefs.SetString(Interceptor.Game.Core.StoreKeys.IsTouch, Interceptor.Game.Core.StoreKeys.False);
        }

        LevelselectionPage.CurrentLevel = level;
        UpgradePage.SelecetedBikeNo = 0;
        Game.Engine.Scenes.Load(SceneNumbers.InGame);
        Game.Engine.Scenes.LoadPendingNow();
        var rider = Game.Engine.CreateObject("Autopilot");
        Game.Engine.Scenes.KeepAlive(rider);
        Pilot = rider.AddComponent<BikePilot>();
        Game.Host.Step();
    }

    public GameFixture Game { get; }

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

    public void Dispose() => Game.Dispose();
}
