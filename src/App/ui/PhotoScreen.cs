using Engine.Core;

namespace App.UI;

/// <summary>
/// Whether the open scene is on its photo: from the photo button until the child leaves the photo screen.
/// Overlays that are not the scene's own (the desk's tools) keep off the screen meanwhile, so they are in
/// neither the shot nor the picture shown afterwards. The scene that raised it owns it: when that scene's
/// component is gone (a scene change), the photo is over too.
/// </summary>
public static class PhotoScreen
{
    private static Component? s_owner;

    /// <summary>True while a live component of the current world has the photo screen up.</summary>
    public static bool IsUp => s_owner is { IsAlive: true } owner && owner.World == World.Current;

    /// <summary>The photo button: <paramref name="owner"/>'s scene is taking or showing a photo.</summary>
    public static void Enter(Component owner) => s_owner = owner ?? throw new ArgumentNullException(nameof(owner));

    /// <summary>The photo screen of <paramref name="owner"/> was left; another owner's photo is not touched.</summary>
    public static void Leave(Component owner)
    {
        if (ReferenceEquals(s_owner, owner)) s_owner = null;
    }
}
