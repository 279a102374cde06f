namespace Interceptor.Game.Notifications.Tray;

/// <summary>A delivered notification as the tray lists it: its text and the coins it carries (0: none).</summary>
public sealed record TrayEntry(string Text, int Coins);
