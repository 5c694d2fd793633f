namespace Engine.Imaging;

/// <summary>File formats an image codec writes.</summary>
public enum EncodedImageFormat
{
    Png,
    Jpeg,
}
