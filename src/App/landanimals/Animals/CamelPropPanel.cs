using System.Numerics;
using App.UI.Look;
using Engine.Core;
using Engine.UI;

namespace App.LandAnimals.Animals;

/// <summary>
/// Builds the camel's food panel on a scene's UI root: the slide's start point below the bottom edge, three
/// slots along the bottom, and the six food buttons "btnCamelProp1" to "btnCamelProp6" waiting at the start
/// point. A press calls <c>method</c> on the target with the button's name.
/// </summary>
public static class CamelPropPanel
{
    public const string ButtonPrefix = "btnCamelProp";

    /// <summary>A food button's size and the gap between the slots, in canvas units.</summary>
    public const float ButtonSize = 120f;
    public const float SlotGap = 180f;

    /// <summary>Height of the slots' middles above the bottom edge.</summary>
    public const float SlotHeight = 150f;

    /// <summary>
    /// Puts the panel's controller on <paramref name="canvas"/> (where the camel looks for it) and its points and
    /// buttons under <paramref name="buttonsParent"/> (a full-screen panel of the canvas; the canvas itself when
    /// null), so they hide with it.
    /// </summary>
    public static CamelPropUIController Build(GameObject canvas, EngineObject target, string method, Transform? buttonsParent = null)
    {
        var panel = new GameObject(canvas.World, "CamelPropPanel");
        var rt = panel.AddComponent<RectTransform>();
        rt.SetParent(buttonsParent ?? canvas.Transform, false);
        Kit.Place(rt, new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        var controller = canvas.AddComponent<CamelPropUIController>();
        controller.pointGrp.Add(Point(panel, "CamelPropStart", new Vector2(0f, -ButtonSize)));
        for (int k = 0; k < 3; k++) controller.pointGrp.Add(Point(panel, "CamelPropSlot" + (k + 1), new Vector2((k - 1) * SlotGap, SlotHeight)));
        controller.CamelPropGrp.Add(null);
        for (int food = 1; food <= 6; food++)
        {
            string name = ButtonPrefix + food;
            var button = Kit.PictureButton(panel.Transform, name, App.Content.LandAnimals.LandAnimalModels.FoodSprite(food), Engine.Rendering.Color.White,
                new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize), target, method, name);
            button.Transform.LocalPosition = controller.pointGrp[0]!.LocalPosition;
            controller.CamelPropGrp.Add(button.GameObject);
        }
        return controller;
    }

    private static Transform Point(GameObject panel, string name, Vector2 at)
    {
        var go = new GameObject(panel.World, name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(panel.Transform, false);
        rt.LocalPosition = new Vector3(at, 0f);
        return rt;
    }
}
