using Interceptor.Engine;

namespace Interceptor.Game.Promotion;

/// <summary>The desktop's short toast: a line near the bottom of the screen for a few seconds of real time.</summary>
public sealed class Toast : Component, IFrameUpdate
{
    public const float ShowSeconds = 2.5f;

    public UiText? Label;

    private float _left;

    public string Message => Label?.Text ?? string.Empty;

    public bool IsShowing => Label?.SceneObject.ActiveSelf == true;

    public void Show(string msg)
    {
        if (Label == null)
        {
            return;
        }

        Label.Text = msg;
        Label.SceneObject.SetActive(true);
        _left = ShowSeconds;
    }

    public void OnFrame()
    {
        if (_left <= 0f || Label == null)
        {
            return;
        }

        // Real time: a toast over the pause page must still go away.
        _left -= Clock.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Label.SceneObject.SetActive(false);
        }
    }
}
