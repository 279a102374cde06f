namespace Interceptor.Engine;

/// <summary>
/// Procedural animation behind an <see cref="Animator"/>: each frame the animator hands its drivers the time that
/// passed (scaled by its playback speed) so they can pose bones, wheels or panels from its parameters.
/// </summary>
public interface IPoseDriver
{
    void Pose(Animator animator, float seconds);
}
