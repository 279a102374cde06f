namespace Interceptor.Engine;

/// <summary>The limb ends an <see cref="Animator"/>'s pose may be pinned to (hands on grips, feet on pegs).</summary>
public enum AnimatorGoal
{
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
}
