using App.Coloring;
using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals.Animals;

/// <summary>The elephant's behaviour manager on the root of its model: state from the scene controller, touches,
/// and the "elephantAnInt" animation parameter.</summary>
public class ElephantManager : AnimatorMethod
{
    private static ElephantManager? instance;

    /// <summary>The live elephant manager of the current scene, looked up again once the cached one has gone.</summary>
    public static ElephantManager? GetInstance()
    {
        var world = World.Current;
        if (instance is { IsAlive: true } live && live.World == world) return live;
        instance = world?.FindObjectOfType<ElephantManager>();
        return instance;
    }

    /// <summary>Sheet state: snap onto the current anchor, paint with the captured sheet, on or off the card.</summary>
    public virtual void ElephantReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard)
    {
    }

    /// <summary>A scene touch by the name of what was touched.</summary>
    public virtual void ElephantTouchMessage(string touchName)
    {
    }
}
