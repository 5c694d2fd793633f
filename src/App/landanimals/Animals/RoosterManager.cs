using App.Coloring;
using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals.Animals;

/// <summary>The rooster's behaviour manager on the root of its model: state from the scene controller, touches,
/// and the "roosterAnInt" animation parameter.</summary>
public class RoosterManager : AnimatorMethod
{
    private static RoosterManager? instance;

    /// <summary>The live rooster manager of the current scene, looked up again once the cached one has gone.</summary>
    public static RoosterManager? GetInstance()
    {
        var world = World.Current;
        if (instance is { IsAlive: true } live && live.World == world) return live;
        instance = world?.FindObjectOfType<RoosterManager>();
        return instance;
    }

    /// <summary>Sheet state: snap onto the current anchor, paint with the captured sheet, on or off the card.</summary>
    public virtual void RoosterReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard)
    {
    }

    /// <summary>A scene touch by the name of what was touched.</summary>
    public virtual void RoosterTouchMessage(string touchName)
    {
    }
}
