using System.Numerics;

namespace Interceptor.Engine;

public sealed partial class Input
{
    private const int MaxTouches = 10;

    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly Touch[] _previous = new Touch[MaxTouches];
    private readonly bool[] _seen = new bool[MaxTouches];
    private int _touchCount;
    private int _previousCount;
    private int _written;

    /// <summary>Fingers this frame, those lifted this frame included (phase Ended).</summary>
    public int TouchCount => _touchCount;

    public Touch GetTouch(int index) =>
        (uint)index < (uint)_touchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The backend reports each finger that is down this frame; up to ten are kept.</summary>
    public void SetTouch(int id, Vector2 position)
    {
        if (_written >= MaxTouches)
        {
            return;
        }

        var phase = TouchPhase.Began;
        for (var i = 0; i < _previousCount; i++)
        {
            if (_previous[i].Id == id && _previous[i].Phase != TouchPhase.Ended)
            {
                phase = TouchPhase.Held;
                _seen[i] = true;
                break;
            }
        }

        _touches[_written++] = new Touch(id, position, phase);
        _touchCount = _written;
        AddLifted();
    }

    private void BeginTouchFrame()
    {
        Array.Copy(_touches, _previous, _touchCount);
        _previousCount = _touchCount;
        Array.Clear(_seen);
        _written = 0;
        _touchCount = 0;
        AddLifted();
    }

    /// <summary>Fingers that were down last frame and are not reported now end this frame.</summary>
    private void AddLifted()
    {
        _touchCount = _written;
        for (var i = 0; i < _previousCount && _touchCount < MaxTouches; i++)
        {
            if (!_seen[i] && _previous[i].Phase != TouchPhase.Ended)
            {
                _touches[_touchCount++] = _previous[i] with { Phase = TouchPhase.Ended };
            }
        }
    }
}
