namespace Engine.Desktop.Imaging;

/// <summary>File formats the image codec writes.</summary>
public enum EncodedImageFormat
{
    Png,
    Jpeg,
}
