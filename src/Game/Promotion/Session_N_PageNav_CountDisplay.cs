using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Game.Promotion;

/// <summary>A tester's label: half a second after it starts, shows how many runs the game has had.</summary>
public sealed class Session_N_PageNav_CountDisplay : Component
{
    public bool isSessionNavteCount;

    public UiText? Label;

    protected override void OnStart() => Invoke(nameof(ShowCount), ShowCount, 0.5f);

    private void ShowCount()
    {
        if (isSessionNavteCount && Label != null)
        {
            Label.Text = "SessionCount=" + NumberText.Of(Prefs.GetInt(StoreKeys.SessionCount, 1));
        }
    }
}
