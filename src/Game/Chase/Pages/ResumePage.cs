using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;
using Interceptor.Game.Promotion;
using Interceptor.Game.Replays;

namespace Interceptor.Game.Chase.Pages;

/// <summary>
/// The offer to continue after time up, running dry or a fall. The world keeps moving behind it; a bar drains
/// over 500 ticks of 0.01 s and the level fails when it is empty.
/// </summary>
public sealed class ResumePage : Page
{
    public const float TickSeconds = 0.01f;

    public static ResumePage? Obj;

    public float fillamount = 100f;

    public UiImage? FillImage;

    // Made with the page: the offer opens in the middle of a ride, after a fall.
    private readonly Action _countDown;
    private readonly RewardVideoCallback _videoWatched;
    private readonly Action _continueRide;

    public ResumePage()
    {
        _countDown = StartCountDown;
        _videoWatched = VideoWatched;
        _continueRide = ContinueRide;
    }

    public override void Open()
    {
        base.Open();
        Clock.TimeScale = 1f;
        fillamount = 100f;
        InvokeRepeating(nameof(StartCountDown), _countDown, 0f, TickSeconds);
        Promotions.Hooks.RunActions(PageType.PreLF, LevelselectionPage.CurrentLevel, 0);
    }

    public override void Close()
    {
        base.Close();
        Clock.TimeScale = 1f;
    }

    /// <summary>One tick of the offer bar.</summary>
    public void StartCountDown()
    {
        fillamount -= 0.2f;
        if (fillamount > 0f)
        {
            if (FillImage != null)
            {
                FillImage.FillAmount = fillamount / 100f;
            }

            return;
        }

        CancelInvoke(nameof(StartCountDown));
        ShowLevelFailPage();
    }

    /// <summary>Button handler: continue for a rewarded video; without an ad service the button does nothing.</summary>
    public void WatchVideo() => Promotions.Hooks.ShowRewardVideoWithCallback(_videoWatched);

    private void VideoWatched(bool earned)
    {
        if (earned)
        {
            ResumeNow();
        }
        else
        {
            ShowLevelFailPage();
        }
    }

    /// <summary>The offer taken: the rider gets back on at the next frame's start (see <see cref="RideRecorder"/>).</summary>
    public void ResumeNow() => RideRecorder.Request(RideEventKind.Continue, _continueRide);

    private void ContinueRide()
    {
        CancelInvoke(nameof(StartCountDown));
        InGameUIManager.Obj?.ResumeGame();
        Close();
    }

    /// <summary>Gives up: the level-fail page opens.</summary>
    public void ShowLevelFailPage()
    {
        Withdraw();
        InGameUIManager.Obj?.ShowLevelFailPage();
    }

    /// <summary>Takes the offer away without an answer (the level ended some other way): its bar stops draining.</summary>
    public void Withdraw()
    {
        CancelInvoke(nameof(StartCountDown));
        if (IsOpen)
        {
            Close();
        }
    }

    protected override void OnCreate()
    {
        Obj = this;
        RideRecorder.Obj?.On(RideEventKind.Continue, ContinueRide);
    }

    protected override void OnDestroy()
    {
        if (Obj == this)
        {
            Obj = null;
        }
    }
}
