/*
 * Raises the static flag that lets CheckDistance pull nearby coins towards the bike, then lowers
 * it in a second step once the wait has run.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Chase.Level;

/// <summary>A magnet in force for <see cref="InGameUIManager.MagnetSeconds"/> of game time, its icon shown meanwhile.</summary>
internal sealed class MagnetRoutine(InGameUIManager level) : Routine
{
    protected override bool Step(int step, out Wait wait)
    {
        wait = default;
        switch (step)
        {
            case 0:
                InGameUIManager.ismagnetActive = true;
                level.MagnetImg?.SceneObject.SetActive(true);
                wait = Wait.Seconds(InGameUIManager.MagnetSeconds);
                return true;
            // Step 1, reached after the wait; returning false ends the routine.
            default:
                InGameUIManager.ismagnetActive = false;
                level.MagnetImg?.SceneObject.SetActive(false);
                return false;
        }
    }
}
