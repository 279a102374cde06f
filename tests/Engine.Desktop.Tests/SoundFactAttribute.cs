namespace Interceptor.Engine.Desktop.Tests;

/// <summary>A test that needs the Linux sound library (it plays into a silent device): skipped without it.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    private static readonly string[] Places = ["/usr/lib/x86_64-linux-gnu", "/usr/lib/aarch64-linux-gnu", "/usr/lib64", "/usr/lib"];

    public SoundFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !Places.Any(p => File.Exists(Path.Combine(p, "libasound.so.2"))))
        {
            Skip = "no Linux sound library (libasound.so.2)";
        }
    }
}
