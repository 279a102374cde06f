/*
 * Imitates the Zelto SDK by logging calls and holding back the result callback of a show until the
 * test gives its answer.
 */
using Interceptor.Game.Platform;

namespace Interceptor.Game.Tests.Promotion;

internal sealed class ScriptedZelto(List<string> calls) : IZeltoSdk
{
    public bool IsSupported { get; set; } = true;

    public bool Ready { get; set; }

    /// <summary>The answer of the last show, for the test to give.</summary>
    public Action<ZeltoShowResult>? Pending { get; private set; }

    public void Initialize(string gameId) => calls.Add("zelto init " + gameId);

    public bool IsReady() => Ready;

    public void Show(Action<ZeltoShowResult> resultCallback)
    {
        calls.Add("zelto show interstitial");
        Pending = resultCallback;
    }

    public void Show(string placementId, Action<ZeltoShowResult> resultCallback)
    {
        calls.Add("zelto show video " + placementId);
        Pending = resultCallback;
    }

    public void Answer(ZeltoShowResult result)
    {
        // Needs a show first. Pending is cleared before the callback runs, so a callback that
        // shows another ad keeps its new Pending instead of losing it.
        var pending = Pending!;
        Pending = null;
        pending(result);
    }
}
