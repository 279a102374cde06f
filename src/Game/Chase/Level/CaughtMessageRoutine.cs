using Interceptor.Engine;

namespace Interceptor.Game.Chase.Level;

/// <summary>
/// The caught message for a bike that was not the last at large: from the next frame, the message and the slow
/// motion for <see cref="InGameUIManager.CaughtMessageSeconds"/> of game time.
/// </summary>
internal sealed class CaughtMessageRoutine(InGameUIManager level) : Routine
{
    protected override bool Step(int step, out Wait wait)
    {
        wait = default;
        switch (step)
        {
            case 0:
                wait = Wait.NextFrame;
                return true;
            case 1:
                level.CoughtMsg?.SetActive(true);
                level.Engine.Clock.TimeScale = InGameUIManager.CaughtTimeScale;
                wait = Wait.Seconds(InGameUIManager.CaughtMessageSeconds);
                return true;
            default:
                level.CoughtMsg?.SetActive(false);
                level.Engine.Clock.TimeScale = 1f;
                return false;
        }
    }
}
