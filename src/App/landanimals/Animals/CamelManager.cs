using App.Coloring;
using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals.Animals;

/// <summary>The camel's behaviour manager on the root of its model: state from the scene controller, touches,
/// and the "camelAnInt" animation parameter.</summary>
public class CamelManager : AnimatorMethod
{
    private static CamelManager? instance;

    /// <summary>The live camel manager of the current scene, looked up again once the cached one has gone.</summary>
    public static CamelManager? GetInstance()
    {
        var world = World.Current;
        if (instance is { IsAlive: true } live && live.World == world) return live;
        instance = world?.FindObjectOfType<CamelManager>();
        return instance;
    }

    /// <summary>Sheet state: snap onto the current anchor, paint with the captured sheet, on or off the card.</summary>
    public virtual void CamelReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard)
    {
    }

    /// <summary>A scene touch by the name of what was touched.</summary>
    public virtual void CamelTouchMessage(string touchName)
    {
    }
}
