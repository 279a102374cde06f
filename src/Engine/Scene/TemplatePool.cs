using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// Copies of one template built ahead of time and kept under an inactive holder, so that placing one during a ride
/// builds nothing. <see cref="Take"/> hands the next copy out as <see cref="Template.Instantiate(GameEngine, Vector3, Quaternion, Transform?)"/>
/// would: posed, under its parent, its creation calls run inside the call (a copy under an inactive holder has
/// never been alive). Each copy is made ready to come to life without allocating (<see cref="GameEngine.Prepare"/>). An empty
/// pool builds a fresh copy, and counts it as a miss.
/// </summary>
public sealed class TemplatePool
{
    private readonly GameEngine _engine;
    private readonly Stack<SceneObject> _ready;

    /// <param name="holder">Must stay inactive: the copies under it must not come to life before they are taken.</param>
    /// <param name="prepare">Runs on each copy once it is built (no component of it is alive yet).</param>
    public TemplatePool(GameEngine engine, Template template, Transform holder, int count, Action<SceneObject>? prepare = null)
    {
        _engine = engine;
        Template = template;
        _ready = new Stack<SceneObject>(count);
        holder.EnsureChildCapacity(holder.ChildCount + count);
        engine.EnsureRootCapacity(count);
        for (var i = 0; i < count; i++)
        {
            var copy = template.Instantiate(engine, holder);
            prepare?.Invoke(copy);
            engine.Prepare(copy);
            _ready.Push(copy);
        }
    }

    public Template Template { get; }

    /// <summary>Copies still waiting to be taken.</summary>
    public int Ready => _ready.Count;

    /// <summary>Copies built on demand because the pool had run dry.</summary>
    public int Misses { get; private set; }

    public SceneObject Take(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!_ready.TryPop(out var copy) || copy.IsDestroyed)
        {
            Misses++;
            return Template.Instantiate(_engine, position, rotation, parent);
        }

        // Posed under the holder (which stays at the origin), then moved keeping that pose: the move to an active
        // parent is what brings it to life.
        copy.Transform.SetPositionAndRotation(position, rotation);
        copy.Transform.SetParent(parent, worldPositionStays: true);
        return copy;
    }
}
