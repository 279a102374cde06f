/*
 * Shows achievements as a two-column grid of cards on a service overlay. Open creates the overlay,
 * attaches this component to it, routes both the back press and the CLOSE button to Close, and
 * fills the panel from the rows it is given. The rows are read only while the screen is being
 * built, so a later unlock appears only when Open is called again with new rows.
 */
using System.Globalization;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;

namespace Interceptor.Game.Services.Screens;

/// <summary>The game-services achievements: every achievement, unlocked ones in gold.</summary>
public sealed class AchievementsScreen : Component
{
    /// <summary>The title labels, in list order (for tests and pictures).</summary>
    public List<UiText> TitleTexts { get; } = [];

    public static AchievementsScreen Open(GameEngine engine, IReadOnlyList<AchievementRow> rows)
    {
        var (screen, panel) = ServiceOverlay.Screen(engine, "AchievementsScreen", "ACHIEVEMENTS", new Vector2(1100f, 660f));
        var page = screen.AddComponent<AchievementsScreen>();
        ServiceOverlay.BackPress(screen, page.Close);
        var unlocked = rows.Count(r => r.Unlocked);
        Ui.Text(panel, "Count", unlocked.ToString(CultureInfo.InvariantCulture) + " OF " + rows.Count.ToString(CultureInfo.InvariantCulture) + " UNLOCKED", UiAnchor.Top, new Vector2(0f, -110f), new Vector2(700f, 36f), 26f, UiPalette.Gold);
        for (var i = 0; i < rows.Count && i < 10; i++)
        {
            var column = i % 2;
            var line = i / 2;
            var card = Ui.Panel(panel, "Achievement" + i.ToString(CultureInfo.InvariantCulture), UiAnchor.Center, new Vector2((column * 520f) - 260f, 126f - (line * 76f)), new Vector2(500f, 66f), rows[i].Unlocked ? UiPalette.BlueDeep : UiPalette.Navy, 12f);
            var colour = rows[i].Unlocked ? UiPalette.Gold : UiPalette.Grey;
            var title = Ui.Text(card, "Title", rows[i].Title, UiAnchor.TopLeft, new Vector2(16f, -4f), new Vector2(470f, 34f), 24f, colour, TextAlign.Left);
            title.Rect.Pivot = new Vector2(0f, 1f);
            var text = Ui.Text(card, "Text", rows[i].Unlocked ? rows[i].Description : "LOCKED: " + rows[i].Description, UiAnchor.BottomLeft, new Vector2(16f, 6f), new Vector2(470f, 28f), 18f, new Color(0.85f, 0.88f, 0.96f), TextAlign.Left);
            text.Rect.Pivot = new Vector2(0f, 0f);
            page.TitleTexts.Add(title);
        }

        var close = Ui.Button(panel, "CloseButton", "CLOSE", UiAnchor.Bottom, new Vector2(0f, 22f), new Vector2(260f, 66f), UiPalette.Red, page.Close, 32f);
        engine.Ui.Focus(close);
        return page;
    }

    public void Close() => Engine.Destroy(SceneObject);
}
