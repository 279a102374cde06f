using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Menus;

/// <summary>
/// The menu's rate button: opens the rating page until the player has answered it, then stays off, in this run
/// (at once) and in every later one.
/// </summary>
public sealed class RateBtnHandler : Component
{
    private UiButton? _button;

    protected override void OnEnable() => RatePage.RateSuccessCallBack += OnRateSuccess;

    protected override void OnDisable() => RatePage.RateSuccessCallBack -= OnRateSuccess;

    protected override void OnStart()
    {
        _button = GetComponent<UiButton>();
        if (_button == null)
        {
            return;
        }

        if (Prefs.GetString(StoreKeys.IsRated, StoreKeys.False) == StoreKeys.True)
        {
            _button.Interactable = false;
            return;
        }

        _button.Interactable = true;
        _button.AddClickListener(static () => AdManager.instance?.ShowRatePopUp());
    }

    private void OnRateSuccess()
    {
        if ((_button ?? GetComponent<UiButton>()) is { } button)
        {
            button.Interactable = false;
        }
    }
}
