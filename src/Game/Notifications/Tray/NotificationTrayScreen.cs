using System.Globalization;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;

namespace Interceptor.Game.Notifications.Tray;

/// <summary>
/// The notification tray: the reminders that arrived while the game was away. Opening one hands it to the game
/// and closes the tray; closing keeps them for next time.
/// </summary>
public sealed class NotificationTrayScreen : Component
{
    private const int ShownEntries = 5;

    private Action<int>? _open;

    /// <summary>The open buttons, one per listed notification.</summary>
    public List<UiButton> OpenButtons { get; } = [];

    public static NotificationTrayScreen Open(GameEngine engine, IReadOnlyList<TrayEntry> entries, Action<int> open)
    {
        var (screen, panel) = ServiceOverlay.Screen(engine, "NotificationTray", "NOTIFICATIONS", new Vector2(900f, 560f));
        var page = screen.AddComponent<NotificationTrayScreen>();
        ServiceOverlay.BackPress(screen, page.Close);
        page._open = open;
        for (var i = 0; i < entries.Count && i < ShownEntries; i++)
        {
            var index = i;
            var card = Ui.Panel(panel, "Entry" + i.ToString(CultureInfo.InvariantCulture), UiAnchor.Center, new Vector2(0f, 118f - (i * 76f)), new Vector2(820f, 68f), UiPalette.Navy, 12f);
            var text = Ui.Text(card, "Text", TwoLines(entries[i].Text), UiAnchor.Left, new Vector2(18f, 0f), new Vector2(560f, 60f), 20f, align: TextAlign.Left);
            text.Rect.Pivot = new Vector2(0f, 0.5f);
            var caption = entries[i].Coins > 0 ? "+" + entries[i].Coins.ToString(CultureInfo.InvariantCulture) + " COINS" : "OPEN";
            var button = Ui.Button(card, "OpenButton", caption, UiAnchor.Right, new Vector2(-8f, 0f), new Vector2(220f, 50f), entries[i].Coins > 0 ? UiPalette.Green : UiPalette.Blue, () => page.OpenEntry(index), 24f);
            page.OpenButtons.Add(button);
        }

        var close = Ui.Button(panel, "CloseButton", "CLOSE", UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(240f, 66f), UiPalette.Red, page.Close, 30f);
        engine.Ui.Focus(page.OpenButtons.Count > 0 ? page.OpenButtons[0] : close);
        return page;
    }

    /// <summary>Opens the notification at a position of the list; the tray closes, so nothing opens twice.</summary>
    public void OpenEntry(int index)
    {
        var open = _open;
        _open = null;
        Close();
        open?.Invoke(index);
    }

    public void Close()
    {
        _open = null;
        Engine.Destroy(SceneObject);
    }

    /// <summary>A text too long for one line of the card, broken at the space nearest its middle.</summary>
    internal static string TwoLines(string text)
    {
        const int OneLine = 40;
        if (text.Length <= OneLine || text.Contains('\n', StringComparison.Ordinal))
        {
            return text;
        }

        var middle = text.Length / 2;
        var before = text.LastIndexOf(' ', middle);
        var after = text.IndexOf(' ', middle);
        var cut = before < 0 ? after : after < 0 ? before : (middle - before <= after - middle ? before : after);
        return cut < 0 ? text : text[..cut] + "\n" + text[(cut + 1)..];
    }
}
