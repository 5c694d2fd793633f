using Desktop.CommandLine;
using Engine.Core;
using Engine.Desktop.Audio;
using Engine.Desktop.Rendering;

namespace Desktop.Scenes;

/// <summary>What a scene installer gets: the world, the backend's drawing and sound, and the launch options.</summary>
public sealed record SceneSetup(World World, DesktopRenderSystem Renderer, IAudioOutput Audio, LaunchOptions Options);
