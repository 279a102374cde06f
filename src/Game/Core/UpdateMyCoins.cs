using System.Globalization;
using Interceptor.Engine;

namespace Interceptor.Game.Core;

/// <summary>The coin label of a menu page: shows the balance when it starts and whenever asked to.</summary>
public sealed class UpdateMyCoins : Component
{
    /// <summary>The most recently created label; pages that change the balance refresh it through this.</summary>
    public static UpdateMyCoins? Obj { get; internal set; }

    public UiText? CoinsTxt { get; set; }

    public void UpdateCoins()
    {
        if (CoinsTxt != null)
        {
            CoinsTxt.Text = StoreManager.GET_COINS().ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnCreate() => Obj = this;

    protected override void OnStart() => UpdateCoins();

    protected override void OnDestroy()
    {
        if (Obj == this)
        {
            Obj = null;
        }
    }
}
