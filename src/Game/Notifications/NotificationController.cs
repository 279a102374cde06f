using Interceptor.Engine;
using Interceptor.Game.Platform;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Notifications;

/// <summary>
/// Keeps a chain of reminder notifications posted to the push service for this device, a fixed number of hours
/// apart, each with the next text of the list and perhaps a coin reward that is paid when the reminder is opened.
/// The chain survives restarts through three progress keys and is topped up at each start. The remote settings
/// reader starts it once the genre settings are in (<see cref="initOneSignalLocally"/>).
/// </summary>
public sealed partial class NotificationController : Component
{
    /// <summary>The reminder texts, in the order they take turns.</summary>
    public List<string> LocalNotifications = [];

    /// <summary>What each reminder pays, by the same positions.</summary>
    public List<RewardType> RewardTypeList = [];

    /// <summary>The coins of each reminder, by the same positions.</summary>
    public List<int> RewardCoins = [];

    /// <summary>Hours between two reminders.</summary>
    public int duration = 48;

    /// <summary>The push service's application id; empty picks the built-in id of <see cref="Game_Category"/>.</summary>
    public string OneSignalAppID = string.Empty;

    /// <summary>The sender id from the remote settings; kept, the service is started without it.</summary>
    public string GoogleProjectID = string.Empty;

    /// <summary>The game's genre when there is no promotion manager (whose genre wins); it picks the built-in application id.</summary>
    public GameCategory Game_Category = GameCategory.Racing;

    public static NotificationController? instance;

    /// <summary>Position in the three lists of the reminder being built.</summary>
    public int NotificationIndex;

    /// <summary>Store key of the moment of the last reminder scheduled.</summary>
    public static string keyy = Core.StoreKeys.NotificationTime;

    /// <summary>Moment of the last reminder scheduled, or the chain's base.</summary>
    public static DateTimeOffset lasttime;

    /// <summary>When the present scheduling pass began.</summary>
    public static DateTimeOffset currentTime;

    /// <summary>Moment of the reminder being posted.</summary>
    public DateTimeOffset nextTime;

    public int NoOfNotificationsToSet;

    /// <summary>How many reminders the chain holds ahead.</summary>
    public int TotalNotivationsCount = 1;

    /// <summary>What a reminder pays when opened.</summary>
    public enum RewardType
    {
        /// <summary>Text only.</summary>
        None = 0,

        /// <summary>The coins of <see cref="RewardCoins"/> at the same position.</summary>
        Coins = 1,
    }

    /// <summary>True once the push service was started in this run of the game.</summary>
    public bool IsStarted { get; private set; }

    private static IPushService? Service => OutsideServices.Push;

    private static TimeProvider Time => OutsideServices.Clock;

    /// <summary>Starts the push service with the id it holds (or the genre's built-in one), then tops up the chain.</summary>
    public void initOneSignalLocally()
    {
        Log.Info("-------- initOneSignalLocally OneSignalAppID=" + OneSignalAppID + " GoogleProjectID=" + GoogleProjectID);
        if (IsStarted)
        {
            // A second chain beside the first would post every reminder twice.
            Log.Info("-------- push service already started in this run");
            return;
        }

        var category = AdManager.instance?.Game_Category ?? Game_Category;
        var appId = OneSignalAppID.Length > 0 ? OneSignalAppID : BuiltInAppIds.For(category);
        if (appId == null)
        {
            Log.Warning("-------- no push application id for the genre " + (int)category);
            return;
        }

        initOneSignalWithDisID(appId, GoogleProjectID);
    }

    /// <summary>Starts the service for an application id (the sender id is not handed on) and runs the scheduling pass.</summary>
    public void initOneSignalWithDisID(string appID, string googleId)
    {
        Log.Info("-------- initOneSignalWithDisID");
        if (Service is not { } service)
        {
            Log.Warning("-------- no push service on this device; reminders are off");
            return;
        }

        IsStarted = true;
        var log = Log;
        service.Initialise(appID, new PushHandlers(HandleNotificationReceived, HandleNotificationOpened, change => log.Info("-------- push " + change)));
        service.IdsAvailable(ids => log.Info("-------- push subscribed=" + service.Subscribed + " userId=" + ids.UserId));
        GetTimeNSetNotification();
    }

    protected override void OnCreate()
    {
        instance = this;
        // The settings reader hands over the ids it reads and starts the service once the genre file is in.
        PromotionBridge.SetPushIds = SetPushIds;
        PromotionBridge.StartPushService = initOneSignalLocally;
    }

    protected override void OnStart() => Log.Info("-------------- DateNow=" + LocalTime.Format(LocalTime.Now(Time)));

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
            PromotionBridge.SetPushIds = null;
            PromotionBridge.StartPushService = null;
        }
    }

    private void SetPushIds(string appId, string? senderId)
    {
        OneSignalAppID = appId;
        if (senderId != null)
        {
            GoogleProjectID = senderId;
        }
    }
}
