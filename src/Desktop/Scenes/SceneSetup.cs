using Desktop.CommandLine;
using Engine.Core;
using Engine.Desktop.Audio;
using Engine.Desktop.Rendering;

namespace Desktop.Scenes;

/// <summary>What a scene installer gets: the world, the backend's drawing and sound, the user's data folder and the launch options.</summary>
public sealed record SceneSetup(World World, DesktopRenderSystem Renderer, IAudioOutput Audio, string DataFolder, LaunchOptions Options);
