/*
 * Builds the overlay's objects once and leaves them hidden under the reminder's own object, which
 * persists across scene loads. RestReminder.Ensure calls Build right after adding the component;
 * StartRest and EndRest then only switch the root on and off. The gate passes presses to
 * OnGatePress, and the reminder's Update judges the drag on release.
 */
using System.Numerics;
using App.Content.Parents;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Menus;

/// <summary>The rest reminder's overlay: a dimmed screen, a card with the sleepy moon and the words, and a swipe gate.</summary>
internal static class RestOverlay
{
    public const int SortingOrder = 900;

    public static void Build(RestReminder reminder)
    {
        var world = reminder.World;
        // Registers the art with this world before the moon's sprite is loaded further down.
        ParentsArt.Register(world);
        var root = new GameObject(world, "RestOverlay") { Layer = App.Core.RenderLayers.Ui };
        root.Transform.SetParent(reminder.Transform, false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        App.Scenes.SceneUi.Scale(root);
        // Lets this canvas take pointer presses; without it neither the dim nor the gate would
        // receive any.
        root.AddComponent<GraphicRaycaster>();

        // The dim catches every press, so nothing under the overlay can be played with.
        var dim = App.Scenes.SceneUi.Image(root.Transform, "Dim", Palette.Hex(0x1E2A55).WithAlpha(0.93f), raycastTarget: true);
        App.Scenes.SceneUi.Stretch(dim.RectTransform);

        var card = Kit.Box(root.Transform, "RestCard", KitNames.Panel);
        Kit.Place(card.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(640f, 540f));
        var picture = App.Scenes.SceneUi.Image(card.Transform, "RestPicture", Color.White, raycastTarget: false);
        picture.Sprite = world.Resources.Load<Sprite>(ParentsArt.Rest);
        picture.PreserveAspect = true;
        Kit.Place(picture.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(260f, 200f));
        var title = Kit.Label(card.Transform, "RestTitle", "休息一下吧！", Metrics.TextTitle, LabelStyle.OnFace);
        Kit.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -236f), new Vector2(560f, 60f));
        var words = Kit.Label(card.Transform, "RestWords", "玩了好一会儿啦，让眼睛和小手歇一歇，\n起来走一走，看看远处吧。", Metrics.TextBody, LabelStyle.OnFace);
        Kit.Place(words.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(580f, 84f));
        var gate = Gate.Build(card.Transform, "btnRestUnlock", "请家长向右滑动，继续玩", new Vector2(0f, 40f), reminder.OnGatePress);
        _ = gate;
        // StartRest and EndRest reach the overlay through this field; were it null, play would
        // pause with nothing on screen.
        reminder.overlay = root;
        root.SetActive(false);
    }
}
