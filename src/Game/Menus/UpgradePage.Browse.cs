/*
 * Steps the garage from one bike to the next and plays the entrance of the one on show. A press
 * moves the shared Index first, then Browsed refreshes the model, captions, stat bars and wheel
 * effect from it. The entrance relies on the rest poses that Open records, so Open has to run
 * before it.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Menus;

public sealed partial class UpgradePage
{
    private const float EntranceYaw = 50f;
    private const float EntranceDepth = -6f;
    private const float TurnSeconds = 0.6f;
    private const float RiseSeconds = 1f;

    public void Next()
    {
        Browsing.Step(ref Index, AllBikes.Length, +1, NextBtn, PrevBtn);
        Browsed();
    }

    public void Prev()
    {
        Browsing.Step(ref Index, AllBikes.Length, -1, NextBtn, PrevBtn);
        Browsed();
    }

    /// <summary>The bike on show rises from below the floor while it turns to its rest pose.</summary>
    public void BikeTween()
    {
        // Until Open has filled BikePosi the array is empty, so this returns without moving
        // anything.
        if (Index < 0 || Index >= AllBikes.Length || Index >= BikePosi.Length)
        {
            return;
        }

        var bike = AllBikes[Index];
        // A quick second press would leave the first entrance still writing the pose: it stops where it is.
        Engine.Tweens.Stop(bike);
        // Back to rest before the pose is read below; otherwise a stopped entrance's half-way pose
        // would become the new end pose.
        bike.Transform.LocalPosition = BikePosi[Index];
        bike.Transform.LocalRotation = BikeRot[Index];
        var rest = bike.Transform.LocalEulerAngles;
        Engine.Tweens.RotateFrom(bike, rest with { Y = EntranceYaw + BikeRot[Index].X }, TurnSeconds, Space.Local)
            .SetEase(Easing.Linear);
        var place = bike.Transform.Position;
        Engine.Tweens.MoveFrom(bike, place with { Y = EntranceDepth }, RiseSeconds, Space.World).SetEase(Easing.EaseOutExpo);
    }

    /// <summary>
    /// Needs Index already stepped and inside AllBikes.
    /// </summary>
    private void Browsed()
    {
        for (var i = 0; i < AllBikes.Length; i++)
        {
            AllBikes[i].SetActive(false);
        }

        AllBikes[Index].SetActive(true);
        Prompt?.Forget();
        AssignLocks();
        BikeDetails();
        StartSequence(StopAndPlayWheeleEffect());
        BikeTween();
    }

    /// <summary>
    /// The effect returns 0.4 s after going off, while the one-second rise is still running.
    /// </summary>
    private IEnumerator<Wait> StopAndPlayWheeleEffect()
    {
        WheelEffect?.SetActive(false);
        yield return Wait.Seconds(0.4f);
        WheelEffect?.SetActive(true);
    }
}
