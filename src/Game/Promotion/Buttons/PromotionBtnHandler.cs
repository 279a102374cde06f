using Interceptor.Engine;

namespace Interceptor.Game.Promotion.Buttons;

/// <summary>
/// A button that runs one promotion action: the handler sits on the button's object and binds itself to its click
/// when it starts. Without the promotion manager (a scene run on its own) a click only logs.
/// </summary>
public abstract class PromotionBtnHandler : Component
{
    /// <summary>The click, as the button runs it (public, so a page can press it by hand).</summary>
    public void OnClick()
    {
        Log.Info(ClickLine);
        if (AdManager.instance is { } ads)
        {
            Run(ads);
        }
    }

    /// <summary>What the click writes to the log first: one line for every promotion button but the achievements one, which log readers search for.</summary>
    protected virtual string ClickLine => "--- Show Leaderboards click";

    protected abstract void Run(AdManager ads);

    protected override void OnStart() => GetComponent<UiButton>()?.AddClickListener(OnClick);
}
