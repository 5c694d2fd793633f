using Engine.Core;

namespace Desktop.Scenes;

/// <summary>What a scene installer gets: the world whose registry takes the scenes, and the user's data and cache folders.</summary>
public sealed record SceneSetup(World World, string DataFolder, string CacheFolder);
