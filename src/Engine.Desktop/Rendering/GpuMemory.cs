namespace Engine.Desktop.Rendering;

/// <summary>The GPU copies alive at one moment: textures, framebuffers (colour and depth) and vertex buffers, with their bytes.</summary>
public readonly record struct GpuMemory(int Textures, long TextureBytes, int Targets, long TargetBytes, int Meshes, long MeshBytes);
