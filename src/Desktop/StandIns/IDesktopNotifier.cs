namespace Interceptor.Desktop.StandIns;

/// <summary>Shows a notification on the desktop itself, where the desktop has a way to.</summary>
internal interface IDesktopNotifier
{
    void Show(string title, string body);
}
