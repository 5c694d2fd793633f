using System.Reflection;
using App.LandAnimals.Animals;
using Engine.Core;

namespace App.LandAnimals;

/// <summary>
/// The scene UI's hold on the camel's food panel, the component "CamelPropUIController" on the UI root named
/// "Canvas", which comes with the camel. The UI reaches it by the panel's own operation names and its choice
/// field <c>AnNum</c>, so the scene runs (without food buttons) in a build where the camel has no panel.
/// </summary>
public sealed class CamelFoodPanel
{
    /// <summary>The panel component's type name.</summary>
    public const string ComponentName = "CamelPropUIController";

    /// <summary>The UI root that carries the panel.</summary>
    public const string CanvasName = "Canvas";

    private readonly Component _panel;
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private CamelFoodPanel(Component panel)
    {
        _panel = panel;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        _field = panel.GetType().GetField(nameof(AnNum), flags);
        if (_field is null) _property = panel.GetType().GetProperty(nameof(AnNum), flags);
    }

    /// <summary>The panel on the scene's "Canvas", or null when the scene has none.</summary>
    public static CamelFoodPanel? Find(World world)
    {
        if (world.Find(CanvasName) is not { } canvas) return null;
        foreach (var component in canvas.Components)
            if (component.IsAlive && component.GetType().Name == ComponentName) return new CamelFoodPanel(component);
        return null;
    }

    /// <summary>True while the panel component lives.</summary>
    public bool IsPresent => _panel.IsAlive;

    /// <summary>The chosen food (0: foods offered, none chosen yet).</summary>
    public int AnNum
    {
        get => (int?)(_field?.GetValue(_panel) ?? _property?.GetValue(_panel)) ?? 0;
        set
        {
            if (_field is not null) _field.SetValue(_panel, value);
            else _property?.SetValue(_panel, value);
        }
    }

    /// <summary>Slides the offered foods up.</summary>
    public void CamelPropUIUpPlay(int num) => _panel.SendMessage(nameof(CamelPropUIUpPlay), num);

    /// <summary>Slides the offered foods down.</summary>
    public void CamelPropUIBackDefault(int num) => _panel.SendMessage(nameof(CamelPropUIBackDefault), num);

    /// <summary>The camel eats food <paramref name="num"/>, when the scene has the camel.</summary>
    public static void CamelEat(int num) => CamelManager.GetInstance()?.SendMessage("CamelEatAnPlay", num);
}
