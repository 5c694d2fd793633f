using Engine.Core;

namespace App.Core;

/// <summary>
/// The one-per-scene lookup behind every GetInstance(): the cached component while it lives in the current world,
/// else the first active one found in the loaded scene (cached in turn).
/// </summary>
internal static class SceneInstance
{
    public static T? Find<T>(ref T? cache) where T : Component
    {
        var world = World.Current;
        if (cache is { IsAlive: true } live && live.World == world) return live;
        cache = world?.FindObjectOfType<T>();
        return cache;
    }
}
