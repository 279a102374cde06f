using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Game.Menus;

/// <summary>
/// The buy step of the garage and the rider page, on the price badge: too few coins says so (a short message, the
/// price flashing red), and a price of a thousand coins or more asks once before the coins go.
/// </summary>
public sealed class BuyPrompt : Component
{
    public const int AskFrom = 1000;
    public const string NotEnoughText = "NOT ENOUGH COINS";
    public const string AskText = "PRESS BUY AGAIN TO PAY";

    /// <summary>How long the message shows; a question not answered by then is dropped.</summary>
    public const float ShowSeconds = 4f;

    private const float FlashSeconds = 0.15f;
    private const int Flashes = 4;

    public UiText? Message;
    public UiText? Price;

    private int _asked = -1;
    private Sequence? _flash;
    private Color _priceColor;
    private bool _priceColorKept;

    /// <summary>The item (bike or rider number) whose price was asked about and awaits the second press; −1 for none.</summary>
    public int Asked => _asked;

    /// <summary>Whether buying <paramref name="item"/> for <paramref name="cost"/> goes ahead now.</summary>
    public bool Confirm(int item, int cost)
    {
        if (StoreManager.GET_COINS() < cost)
        {
            _asked = -1;
            Say(NotEnoughText);
            FlashPrice();
            return false;
        }

        if (cost >= AskFrom && _asked != item)
        {
            _asked = item;
            Say(AskText);
            return false;
        }

        Forget();
        return true;
    }

    /// <summary>Drops the question and the message (another item on show, the page closed).</summary>
    public void Forget()
    {
        _asked = -1;
        CancelInvoke(nameof(Forget));
        if (Message != null)
        {
            Message.SceneObject.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        Forget();
        StopSequence(_flash);
        if (Price != null && _priceColorKept)
        {
            Price.Color = _priceColor;
        }
    }

    private void Say(string text)
    {
        if (Message != null)
        {
            Message.Text = text;
            Message.SceneObject.SetActive(true);
        }

        CancelInvoke(nameof(Forget));
        Invoke(nameof(Forget), Forget, ShowSeconds);
    }

    private void FlashPrice()
    {
        if (Price != null && !_priceColorKept)
        {
            _priceColor = Price.Color;
            _priceColorKept = true;
        }

        StopSequence(_flash);
        _flash = StartSequence(Flash());
    }

    private IEnumerator<Wait> Flash()
    {
        for (var i = 0; i < Flashes * 2; i++)
        {
            if (Price != null)
            {
                Price.Color = i % 2 == 0 ? Color.Red : _priceColor;
            }

            yield return Wait.Seconds(FlashSeconds);
        }
    }
}
