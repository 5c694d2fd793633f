using App.Coloring;
using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals.Animals;

/// <summary>The lion's behaviour manager on the root of its model: state from the scene controller, touches,
/// and the "lionAnInt" animation parameter.</summary>
public class LionManager : AnimatorMethod
{
    private static LionManager? instance;

    /// <summary>The live lion manager of the current scene, looked up again once the cached one has gone.</summary>
    public static LionManager? GetInstance()
    {
        var world = World.Current;
        if (instance is { IsAlive: true } live && live.World == world) return live;
        instance = world?.FindObjectOfType<LionManager>();
        return instance;
    }

    /// <summary>Sheet state: snap onto the current anchor, paint with the captured sheet, on or off the card.</summary>
    public virtual void LionReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard)
    {
    }

    /// <summary>A scene touch by the name of what was touched.</summary>
    public virtual void LionTouchMessage(string touchName)
    {
    }
}
