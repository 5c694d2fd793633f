namespace Engine.Rendering;

/// <summary>What a camera clears before drawing. Without a sky renderer, Skybox clears to the background colour.</summary>
public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    DepthOnly,
    Nothing,
}
