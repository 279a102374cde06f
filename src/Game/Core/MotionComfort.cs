namespace Interceptor.Game.Core;

/// <summary>
/// The player's reduced-motion choice as the riding code sees it (the settings keep it; the chase camera and the
/// police lights read it here, since they know nothing of the settings).
/// </summary>
public static class MotionComfort
{
    /// <summary>No camera shake, no widening with speed, no flashing of the police lights' glow.</summary>
    public static bool Reduced { get; set; }
}
