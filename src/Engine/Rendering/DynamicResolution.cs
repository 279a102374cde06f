namespace Interceptor.Engine;

/// <summary>
/// The share of the window's width and height the 3D picture is drawn at (the UI always draws at full size).
/// Fixed, or automatic: the backend reports each frame's wall time and the scale steps down while frames run over
/// the budget and up again while they run well under it. Decisions are taken on the median of a window of frames
/// and held for a while after each step, so one slow frame moves nothing and the scale never flickers between two
/// steps. When the frames sit at the budget (vsync or a frame cap holds them there) nothing tells whether a bigger
/// picture would fit, and unpaced frames a little under it do not say either (their time is not in proportion to
/// the pixels), so the scale tries one step up now and then, waiting twice as long after each try that had to come
/// back down.
/// </summary>
public sealed class DynamicResolution
{
    /// <summary>The scales automatic mode steps through, largest first.</summary>
    public static readonly float[] Steps = [1f, 0.875f, 0.75f, 0.625f, 0.5f];

    /// <summary>Frames per decision: the median of this many frame times is what the scale follows.</summary>
    public const int Window = 30;

    /// <summary>
    /// Above this share of the budget the scale steps down: a frame over the budget misses the display's refresh,
    /// so only the timer's jitter is allowed for.
    /// </summary>
    public const double DownAbove = 1.02;

    /// <summary>
    /// The same when vsync or a frame cap holds frames at the budget: they measure a little over it whatever the
    /// scale, and one that misses the refresh waits for the next and takes twice the budget.
    /// </summary>
    public const double DownAbovePaced = 1.15;

    /// <summary>Below this share of the budget the scale steps up (a step up costs about a third more pixels).</summary>
    public const double UpBelow = 0.7;

    /// <summary>
    /// Unpaced frames under this share of the budget at a reduced scale try a step up now and then: a frame's time
    /// is not in proportion to its pixels (the game's thread and the submission of the 3D take the same whatever the
    /// scale), so a start-up hitch that drove the scale down must not keep a picture small that would fit.
    /// </summary>
    public const double TryUpBelow = 0.9;

    /// <summary>Seconds of steady frames at the budget before a step up is tried; doubled after each failed try.</summary>
    public const double FirstTryAfter = 8;

    public const double LongestTryAfter = 120;

    private readonly double[] _frames = new double[Window];
    private readonly double[] _sorted = new double[Window];
    private int _count;
    private int _step;
    private double _holdMs;
    private double _steadyMs;
    private double _tryAfterMs = FirstTryAfter * 1000;
    private bool _trying;
    private float? _fixed;

    /// <summary>A fixed scale (0.5 to 1), or null for automatic.</summary>
    public float? Fixed
    {
        get => _fixed;
        set
        {
            var wanted = value is { } v ? Math.Clamp(v, Steps[^1], 1f) : (float?)null;
            if (wanted == _fixed)
            {
                return;
            }

            _fixed = wanted;
            _count = 0;
            _holdMs = 0;
            if (_fixed == null)
            {
                _step = 0;
            }
        }
    }

    /// <summary>Milliseconds a frame may take: 1000 / 60 unless a frame cap asks for fewer frames.</summary>
    public double BudgetMs { get; set; } = 1000.0 / 60.0;

    /// <summary>Vsync or a frame cap may hold frames at the budget: only then are steps up tried blind.</summary>
    public bool Paced { get; set; }

    /// <summary>The scale to draw the next frame at.</summary>
    public float Scale => _fixed ?? Steps[_step];

    /// <summary>Called by the backend after each drawn frame with its wall time.</summary>
    public void Observe(double frameMs)
    {
        if (_fixed != null || !double.IsFinite(frameMs) || frameMs <= 0)
        {
            return;
        }

        _holdMs -= frameMs;
        _frames[_count++] = frameMs;
        if (_count < Window)
        {
            return;
        }

        _count = 0;
        Array.Copy(_frames, _sorted, Window);
        Array.Sort(_sorted);
        var median = _sorted[Window / 2];
        var share = median / BudgetMs;
        if (share > (Paced ? DownAbovePaced : DownAbove))
        {
            if (_trying)
            {
                // The bigger picture did not fit: back down, and wait longer before the next try.
                _tryAfterMs = Math.Min(_tryAfterMs * 2, LongestTryAfter * 1000);
            }

            _trying = false;
            _steadyMs = 0;
            if (_step < Steps.Length - 1 && _holdMs <= 0)
            {
                _step++;
                _holdMs = 500;
            }

            return;
        }

        if (_trying)
        {
            // The try held for a whole window: the next one may come as soon as the first did.
            _trying = false;
            _tryAfterMs = FirstTryAfter * 1000;
        }

        if (_step == 0 || _holdMs > 0)
        {
            _steadyMs = 0;
            return;
        }

        if (share < UpBelow)
        {
            _step--;
            _holdMs = 1000;
            _steadyMs = 0;
            return;
        }

        _steadyMs += median * Window;
        if ((Paced || share < TryUpBelow) && _steadyMs >= _tryAfterMs)
        {
            _step--;
            _trying = true;
            _holdMs = 0;
            _steadyMs = 0;
        }
    }
}
