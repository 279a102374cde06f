using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Game.Menus;

/// <summary>The overlay shown while a level loads, with one of five tips.</summary>
public sealed class LoadingPage : Page
{
    /// <summary>The tip shown at the next opening; the third tip first after every program start.</summary>
    public static int DisNo = 2;

    public string[] Disc =
    [
        "Upgrade Bikes For Better Chase",
        "Each Character is Unique",
        "Change Controls In Pause",
        "Use Nitro For Quick Chase",
        "Each Level is Unique",
    ];

    public UiText? Message;

    public override void Open()
    {
        base.Open();
        if (Message != null && DisNo >= 0 && DisNo < Disc.Length)
        {
            Message.Text = Disc[DisNo];
        }

        DisNo = Random.Range(0, Disc.Length);
    }
}
