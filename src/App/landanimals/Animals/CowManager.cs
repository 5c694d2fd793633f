using App.Coloring;
using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals.Animals;

/// <summary>The cow's behaviour manager on the root of its model: state from the scene controller, touches,
/// and the "cowAnInt" animation parameter.</summary>
public class CowManager : AnimatorMethod
{
    private static CowManager? instance;

    /// <summary>The live cow manager of the current scene, looked up again once the cached one has gone.</summary>
    public static CowManager? GetInstance()
    {
        var world = World.Current;
        if (instance is { IsAlive: true } live && live.World == world) return live;
        instance = world?.FindObjectOfType<CowManager>();
        return instance;
    }

    /// <summary>Sheet state: snap onto the current anchor, paint with the captured sheet, on or off the card.</summary>
    public virtual void CowReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard)
    {
    }

    /// <summary>A scene touch by the name of what was touched.</summary>
    public virtual void CowTouchMessage(string touchName)
    {
    }
}
