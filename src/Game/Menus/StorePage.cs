using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Game.Menus;

/// <summary>The store overlay; each opening runs the next of its animations in turn.</summary>
public sealed class StorePage : Page
{
    /// <summary>The animation to run at the next opening.</summary>
    public static int RandNo;

    public List<Animator> AllAnims = [];

    /// <summary>The button keys and pads start on (the close button).</summary>
    public UiButton? FirstFocus;

    public override void Open()
    {
        base.Open();
        if (FirstFocus != null)
        {
            Engine.Ui.Focus(FirstFocus);
        }

        foreach (var anim in AllAnims)
        {
            anim.Enabled = false;
        }

        if (AllAnims.Count == 0)
        {
            return;
        }

        if (RandNo >= AllAnims.Count)
        {
            RandNo = 0;
        }

        AllAnims[RandNo].Enabled = true;
        RandNo++;
    }
}
