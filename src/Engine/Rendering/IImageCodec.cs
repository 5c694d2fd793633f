namespace Engine.Rendering;

/// <summary>Image file encoding and decoding, provided by the backend (for example through an imaging library).</summary>
public interface IImageCodec
{
    byte[] EncodePng(Texture2D texture);

    /// <summary><paramref name="quality"/> is 1..100.</summary>
    byte[] EncodeJpg(Texture2D texture, int quality);

    /// <summary>Replaces the texture's size and pixels with the decoded image and applies it; false when the data is no image.</summary>
    bool Decode(ReadOnlySpan<byte> data, Texture2D texture);
}
