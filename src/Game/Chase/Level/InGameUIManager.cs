using Interceptor.Engine;

namespace Interceptor.Game.Chase.Level;

/// <summary>
/// The level controller: one per level scene, reachable through <see cref="Obj"/>. It holds the level flags that
/// the bikes, the traffic and the pages read without a reference, the level and bike tables, and the HUD.
/// </summary>
public sealed partial class InGameUIManager : Component
{
    /// <summary>The current level controller.</summary>
    public static InGameUIManager? Obj;

    /// <summary>Tells the menu scene to open the bike garage (true) or the main menu (false).</summary>
    public static bool isFromIngame;

    /// <summary>Coins collected in this level run; +100 per coin picked up.</summary>
    public static int ToatalCoinsEarned;

    /// <summary>The fuel ran out (a stop flag).</summary>
    public static bool IsplayerDie;

    /// <summary>Seconds left in the level run.</summary>
    public static float GameTimer;

    /// <summary>Stop flag; no operation of the level raises it.</summary>
    public static bool IsLevelFail;

    /// <summary>The last pursued bike was caught (a stop flag).</summary>
    public static bool IsLevelComplete;

    /// <summary>Stop flag; no operation of the level raises it (pausing works through the time scale).</summary>
    public static bool isGamePaused;

    /// <summary>The timer reached 00:00 (a stop flag).</summary>
    public static bool isTimeUP;

    /// <summary>Falls of the rider in this level, 0 to 3.</summary>
    public static int LifeCount;

    /// <summary>Limit on the random nitro bursts of each pursued bike.</summary>
    public static int AiNitroCount = 6;

    /// <summary>A magnet pick-up is in force.</summary>
    public static bool ismagnetActive;

    /// <summary>Steering mode: true = on-screen steering buttons, false = tilt.</summary>
    public static bool isTouch;

    /// <summary>The flags as a fresh program has them, before any level was played.</summary>
    public static void ResetToProgramStart()
    {
        Obj = null;
        isFromIngame = false;
        ToatalCoinsEarned = 0;
        IsplayerDie = false;
        GameTimer = 0f;
        IsLevelFail = false;
        IsLevelComplete = false;
        isGamePaused = false;
        isTimeUP = false;
        LifeCount = 0;
        AiNitroCount = 6;
        ismagnetActive = false;
        isTouch = false;
    }

    /// <summary>True while any of the five stop flags is set: the vehicles' per-frame work halts.</summary>
    public static bool AnyStopFlag => IsplayerDie || IsLevelComplete || IsLevelFail || isGamePaused || isTimeUP;

    protected override void OnDestroy()
    {
        if (Obj == this)
        {
            Obj = null;
        }
    }
}
