/*
 * Builds the two tabs that switch the tween gallery between its pages. Each tab is a gallery
 * button whose action is stored under the button's name; pressing it hides one set of objects,
 * shows the other and moves the ring over the chosen tab. The ring starts on the tweens tab, but
 * nothing is shown or hidden until a press, so the caller must build the pages in the matching
 * state.
 */
using System.Numerics;
using App.UI.Look;
using Engine.Core;
using Engine.UI;

namespace App.Scenes;

public static partial class TweenGalleryScene
{
    private static readonly Vector2 TabFace = new(200f, 44f);
    private static readonly Vector2 TweensTab = new(-112f, -Metrics.SpaceS);
    private static readonly Vector2 WidgetsTab = new(112f, -Metrics.SpaceS);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    /// <summary>
    /// The two tabs at the top, with a ring round the one showing: the tweens (curves, kinds, toast, progress)
    /// and the widgets (popups, scroll view, effects, touch).
    /// </summary>
    private static void AddTabs(GalleryButtons gallery, Transform canvas, GameObject[] tweens, GameObject[] widgets, Action onWidgets)
    {
        var ring = Kit.Box(canvas, "TabRing", KitNames.Ring);
        ring.Color = Palette.Tangerine;
        Kit.Place(ring.RectTransform, TopCentre, TweensTab + new Vector2(0f, Metrics.SpaceXS), TabFace + new Vector2(2f * Metrics.Margin + 8f));
        AddTab(gallery, canvas, "btnTweens", "缓动 Tweens", TweensTab, () =>
        {
            Show(tweens, widgets);
            ring.RectTransform.AnchoredPosition = TweensTab + new Vector2(0f, Metrics.SpaceXS);
        });
        AddTab(gallery, canvas, "btnWidgets", "部件 Widgets", WidgetsTab, () =>
        {
            Show(widgets, tweens);
            ring.RectTransform.AnchoredPosition = WidgetsTab + new Vector2(0f, Metrics.SpaceXS);
            // Runs after Show, so the page's objects are active by the time their effects restart.
            onWidgets();
        });
    }

    private static void AddTab(GalleryButtons gallery, Transform canvas, string name, string caption, Vector2 offset, Action onClick)
    {
        // The name is both the key here and the argument the click hands to Run, so a repeated
        // name would replace the earlier action.
        gallery.Actions[name] = onClick;
        var button = Kit.Button(canvas, name, caption, null, KitTone.Sky, TopCentre, offset, TabFace, gallery, nameof(GalleryButtons.Run), name);
        button.GetComponentInChildren<Text>()!.FontSize = Metrics.TextLabel;
    }

    private static void Show(GameObject[] shown, GameObject[] hidden)
    {
        // Hiding comes first, so an object listed in both arrays ends up shown.
        foreach (var go in hidden) go.SetActive(false);
        foreach (var go in shown) go.SetActive(true);
    }
}
