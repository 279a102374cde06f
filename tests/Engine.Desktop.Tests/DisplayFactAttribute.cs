namespace Interceptor.Engine.Desktop.Tests;

/// <summary>A test that needs a display (a real one or a virtual one): skipped, with the reason, without.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no display (DISPLAY is unset): run under xvfb-run -a -s \"-screen 0 1280x720x24\"";
        }
    }
}
