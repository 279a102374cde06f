/*
 * Builds the rider page and returns its component, wired to the page's controls and to the riders
 * already standing on the stage. The component comes first because the arrows, the select button
 * and the price badge call its methods; their objects and texts are then stored back in it. Only
 * the header's action goes elsewhere, to the manager.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>The rider page: the rider on the stage, name, price badge, select.</summary>
internal static class RiderLayout
{
    public static CharacterUpgrade Build(UiCanvas canvas, UIManager manager, MenuStageParts stage)
    {
        var obj = Ui.Page(canvas, "CharacterPage");
        var page = obj.AddComponent<CharacterUpgrade>();
        var rect = obj.GetComponent<UiRect>()!;
        // The riders are children of CharSet, which the stage leaves inactive, so the page gets
        // both: the parent for the whole set, the array for single riders.
        page.AllCharacters = stage.Riders;
        page.CharSet = stage.CharSet;

        BrowseLayout.Header(rect, "RIDER", manager.ShowUpgradePage);
        var (prev, next) = BrowseLayout.Arrows(rect, page.Prev, page.Next);
        page.PrevBtn = prev.SceneObject;
        page.NextBtn = next.SceneObject;

        var panel = BrowseLayout.Panel(rect);
        Ui.Text(panel, "Caption", "POLICE RIDER", UiAnchor.Top, new Vector2(0f, -22f), new Vector2(400f, 30f), 22f, new Color(0.6f, 0.7f, 0.95f));
        page.CharName = Ui.Text(panel, "CharName", string.Empty, UiAnchor.Top, new Vector2(0f, -56f), new Vector2(420f, 110f), 40f);
        Ui.LightBar(panel, UiAnchor.Top, new Vector2(0f, -176f), 200f);
        Ui.Text(panel, "Blurb", "EVERY RIDER HAS\nA STYLE OF THEIR OWN", UiAnchor.Top, new Vector2(0f, -206f), new Vector2(400f, 90f), 26f, new Color(0.8f, 0.84f, 0.94f));
        page.SelectButton = Ui.Button(panel, "SelectButton", "SELECT", UiAnchor.Bottom, new Vector2(0f, 30f), new Vector2(380f, 84f), UiPalette.Green, page.ShowLevelSelection, 42f);
        page.SelectText = Ui.Caption(page.SelectButton);
        // Prompt is filled as an out argument, so it must stay a field; a property cannot be
        // passed this way.
        page.PlayText = BrowseLayout.PriceBadge(rect, page.BuyCharacter, out page.Prompt);
        return page;
    }
}
