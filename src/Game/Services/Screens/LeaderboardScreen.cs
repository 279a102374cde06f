/*
 * Shows a leaderboard as a short table on a service overlay. Open creates the overlay, attaches
 * this component to it, routes the back press and the CLOSE button to Close, and then lays out one
 * strip per row. It neither sorts nor ranks: strips follow the order of the list and print each
 * row's own Rank, so the caller must pass the rows best first.
 */
using System.Globalization;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;

namespace Interceptor.Game.Services.Screens;

/// <summary>The game-services leaderboard: rank, name and best score, best first.</summary>
public sealed class LeaderboardScreen : Component
{
    private const int ShownRows = 6;

    /// <summary>The score labels, top row first (for tests and pictures).</summary>
    public List<UiText> ScoreTexts { get; } = [];

    public static LeaderboardScreen Open(GameEngine engine, string boardTitle, IReadOnlyList<LeaderboardRow> rows)
    {
        var (screen, panel) = ServiceOverlay.Screen(engine, "LeaderboardScreen", "LEADERBOARD", new Vector2(860f, 600f));
        var page = screen.AddComponent<LeaderboardScreen>();
        ServiceOverlay.BackPress(screen, page.Close);
        Ui.Text(panel, "Board", boardTitle, UiAnchor.Top, new Vector2(0f, -110f), new Vector2(780f, 40f), 28f, UiPalette.Gold);
        // With no rows the loop below does nothing, so this message stands in for the table.
        if (rows.Count == 0)
        {
            Ui.Text(panel, "Empty", "NO SCORES YET: WIN A LEVEL!", UiAnchor.Center, new Vector2(0f, 10f), new Vector2(780f, 50f), 30f);
        }

        for (var i = 0; i < rows.Count && i < ShownRows; i++)
        {
            // Strips are 48 high and 56 apart, which leaves a gap of 8. With the 60 taken off
            // below, the first sits at 90 and the sixth at 150 - 280 - 60 = -190.
            var y = 150f - (i * 56f);
            var row = Ui.Panel(panel, "Row" + i.ToString(CultureInfo.InvariantCulture), UiAnchor.Center, new Vector2(0f, y - 60f), new Vector2(760f, 48f), UiPalette.Navy, 12f);
            Ui.Text(row, "Rank", "#" + rows[i].Rank.ToString(CultureInfo.InvariantCulture), UiAnchor.Left, new Vector2(20f, 0f), new Vector2(90f, 40f), 28f, UiPalette.Gold, TextAlign.Left).Rect.Pivot = new Vector2(0f, 0.5f);
            Ui.Text(row, "Name", rows[i].Name, UiAnchor.Left, new Vector2(120f, 0f), new Vector2(400f, 40f), 28f, align: TextAlign.Left).Rect.Pivot = new Vector2(0f, 0.5f);
            var score = Ui.Text(row, "Score", rows[i].Score.ToString(CultureInfo.InvariantCulture), UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(220f, 40f), 28f, align: TextAlign.Right);
            score.Rect.Pivot = new Vector2(1f, 0.5f);
            page.ScoreTexts.Add(score);
        }

        var close = Ui.Button(panel, "CloseButton", "CLOSE", UiAnchor.Bottom, new Vector2(0f, 26f), new Vector2(260f, 70f), UiPalette.Red, page.Close, 32f);
        engine.Ui.Focus(close);
        return page;
    }

    public void Close() => Engine.Destroy(SceneObject);
}
