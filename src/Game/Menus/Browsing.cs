using Interceptor.Engine;

namespace Interceptor.Game.Menus;

/// <summary>The garage's and the rider page's arrows: one step along the line-up, the arrow at an end hidden.</summary>
internal static class Browsing
{
    public static void Step(ref int index, int count, int delta, SceneObject? nextButton, SceneObject? prevButton)
    {
        index = Math.Clamp(index + delta, 0, Math.Max(0, count - 1));
        if (delta > 0)
        {
            if (index == count - 1)
            {
                nextButton?.SetActive(false);
            }

            prevButton?.SetActive(true);
        }
        else
        {
            if (index == 0)
            {
                prevButton?.SetActive(false);
            }

            nextButton?.SetActive(true);
        }
    }
}
