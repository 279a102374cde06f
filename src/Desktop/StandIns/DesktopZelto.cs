using Interceptor.Engine;
using Interceptor.Game.Platform;

namespace Interceptor.Desktop.StandIns;

/// <summary>
/// The Zelto network on the desktop: ready some seconds after set-up and after each show; a show with nothing
/// ready, or one set to fail, answers Failed on the next frame, as the network answers later, never inside the call.
/// </summary>
internal sealed class DesktopZelto(AdStage stage, AdNetworkSettings settings, Log log) : IZeltoSdk
{
    private bool _ready;
    private bool _loading;

    public bool IsSupported => true;

    public void Initialize(string gameId)
    {
        log.Info("---- Zelto stand-in set up");
        Load();
    }

    public bool IsReady() => _ready;

    public void Show(Action<ZeltoShowResult> resultCallback) => Show(false, resultCallback);

    public void Show(string placementId, Action<ZeltoShowResult> resultCallback) => Show(true, resultCallback);

    private void Show(bool video, Action<ZeltoShowResult> answer)
    {
        var shown = _ready && !settings.FailShow
            && (video
                ? stage.ShowVideo(watched => Done(answer, watched ? ZeltoShowResult.Finished : ZeltoShowResult.Skipped))
                : stage.ShowInterstitial(() => Done(answer, ZeltoShowResult.Finished)));
        if (!shown)
        {
            stage.After(0, () => answer(ZeltoShowResult.Failed));
            return;
        }

        _ready = false;
    }

    private void Done(Action<ZeltoShowResult> answer, ZeltoShowResult result)
    {
        answer(result);
        Load();
    }

    private void Load()
    {
        if (_loading || _ready || settings.NeverReady || settings.FailLoad)
        {
            return;
        }

        _loading = true;
        stage.After(settings.LoadTime, () =>
        {
            _loading = false;
            _ready = true;
        });
    }
}
