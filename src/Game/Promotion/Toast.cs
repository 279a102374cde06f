using Interceptor.Engine;

namespace Interceptor.Game.Promotion;

/// <summary>
/// The desktop's short toast: a line near the bottom of the screen for a few seconds of real time. A toast asked
/// for while another shows waits its turn, as a phone's toasts do, so two messages in a row are both read.
/// </summary>
public sealed class Toast : Component, IFrameUpdate
{
    public const float ShowSeconds = 2.5f;

    // A burst of messages (a button pressed again and again) must not keep the line busy for minutes.
    private const int MaxWaiting = 4;

    public UiText? Label;

    private readonly Queue<string> _waiting = new();

    private float _left;

    public string Message => Label?.Text ?? string.Empty;

    public bool IsShowing => Label?.SceneObject.ActiveSelf == true;

    /// <summary>Messages waiting behind the one on screen, oldest first.</summary>
    public IReadOnlyCollection<string> Waiting => _waiting;

    public void Show(string msg)
    {
        if (Label == null)
        {
            return;
        }

        if (IsShowing && _left > 0f)
        {
            if (_waiting.Count < MaxWaiting)
            {
                _waiting.Enqueue(msg);
            }

            return;
        }

        Display(msg);
    }

    public void OnFrame()
    {
        if (_left <= 0f || Label == null)
        {
            return;
        }

        // Real time: a toast over the pause page must still go away.
        _left -= Clock.UnscaledDeltaTime;
        if (_left > 0f)
        {
            return;
        }

        if (_waiting.TryDequeue(out var next))
        {
            Display(next);
            return;
        }

        Label.SceneObject.SetActive(false);
    }

    private void Display(string msg)
    {
        Label!.Text = msg;
        Label.SceneObject.SetActive(true);
        _left = ShowSeconds;
    }
}
