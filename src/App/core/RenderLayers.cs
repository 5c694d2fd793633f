namespace App.Core;

/// <summary>The object layers the app's cameras draw by: each camera's culling mask names the layers it shows.</summary>
public static class RenderLayers
{
    /// <summary>UI canvases.</summary>
    public const int Ui = 5;

    /// <summary>A colouring scene's background actors and scenery, drawn by their own camera between the camera image and the models.</summary>
    public const int Ambience = 29;

    /// <summary>The camera image behind a colouring scene, drawn by its own background camera only.</summary>
    public const int Background = 30;

    /// <summary>A sheet's model and everything under it.</summary>
    public const int Model = 31;

    /// <summary>The culling or event mask that holds just <paramref name="layer"/>.</summary>
    public static int Mask(int layer) => 1 << layer;
}
