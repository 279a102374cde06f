using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Chase.Props;

/// <summary>Slides its object in to its resting place from one side each time it is enabled.</summary>
public sealed class MoveEffectHandler : Component
{
    public eMOVE_MODE _moveMode;
    public float moveTime = 0.5f;
    public float moveDelay;
    public float defaultValue = 1000f;
    public Vector3 _InitialPosition = Vector3.Zero;

    protected override void OnEnable()
    {
        if (_InitialPosition == Vector3.Zero)
        {
            _InitialPosition = Transform.LocalPosition;
        }

        Engine.Tweens.Stop(SceneObject);
        Transform.LocalPosition = _InitialPosition;
        Engine.Tweens.MoveFrom(SceneObject, StartPosition(), moveTime)
            .SetDelay(moveDelay)
            .SetEase(Easing.EaseInOutBack);
    }

    /// <summary>Where the slide starts: the resting place offset along one axis.</summary>
    public Vector3 StartPosition() => _moveMode switch
    {
        eMOVE_MODE.Up => _InitialPosition with { Y = _InitialPosition.Y + defaultValue },
        eMOVE_MODE.Down => _InitialPosition with { Y = _InitialPosition.Y - defaultValue },
        eMOVE_MODE.Left => _InitialPosition with { X = _InitialPosition.X - defaultValue },
        _ => _InitialPosition with { X = _InitialPosition.X + defaultValue },
    };
}
