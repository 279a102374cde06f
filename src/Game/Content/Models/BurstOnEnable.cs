using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// Fires a burst from the emitter on the same object each time the object is switched on, so that a collect
/// effect only has to be activated (and the chase's timed hiding switches it off again).
/// </summary>
public sealed class BurstOnEnable : Component
{
    public int Count { get; set; } = 40;

    protected override void OnEnable()
    {
        var emitter = GetComponent<ParticleEmitter>();
        if (emitter != null)
        {
            emitter.Clear();
            emitter.Emit(Count);
        }
    }
}
