using System.Collections;
using System.Numerics;
using App.Core;
using Engine.Audio;
using Engine.Core;
using Engine.Imaging;
using Engine.Rendering;
using Engine.Scheduling;

namespace App.Services.Zento;

/// <summary>
/// Captures the finished screen into "SceenshotImage.jpg" in the persistent data folder, hands the picture
/// back as a sprite and saves it to the gallery, whose result comes later as a message to the named method.
/// When the file cannot be written the picture still comes back (so a UI hidden for the photo returns) and
/// the gallery callback hears a failure at once. Each capture frees the previous capture's texture and sprite.
/// </summary>
public class Screenshot : ScriptBehaviour
{
    public const string FileName = "SceenshotImage.jpg";

    /// <summary>JPEG quality of the photo.</summary>
    public const int JpegQuality = 75;

    /// <summary>Scene data: the shutter sound; may be absent.</summary>
    public AudioSource? takePhotoSoundSource;

    /// <summary>Writes the encoded photo and returns its bytes; the engine's image file by default, tests inject a full disk.</summary>
    [NonSerialized] public Func<IImageCodec, TopDownRgbaImage, string, byte[]> Writer = DefaultWriter;

    [NonSerialized] private Texture2D? _texture;
    [NonSerialized] private Sprite? _sprite;

    public static string screenshotFilePath => Path.Combine(AppFolders.RequirePersistentDataPath(), FileName);

    /// <summary>The texture of the latest capture (null before the first); earlier ones are destroyed.</summary>
    public Texture2D? LastTexture => _texture;

    public void TakeScreenshot(ScreenshotDidGenerateSprite? spriteCallback, GameObject? savePhotoLibraryCBObject, string savePhotoLibraryCBMethod)
    {
        StartCoroutine(SaveScreenShot(spriteCallback, savePhotoLibraryCBObject, savePhotoLibraryCBMethod));
        if (takePhotoSoundSource is { IsAlive: true } shutter) shutter.Play();
    }

    /// <summary>Hands the JPEG to the gallery; the outcome arrives as <paramref name="callbackMethod"/>(bool) on the named object.</summary>
    public static void SaveToPhotoLibrary(byte[] bytes, GameObject? callbackObject, string callbackMethod) =>
        AndroidSDKVersion.AJO.Call("saveImageToGallery", bytes, callbackObject?.Name ?? "", callbackMethod);

    private IEnumerator SaveScreenShot(ScreenshotDidGenerateSprite? spriteCallback, GameObject? cbObject, string cbMethod)
    {
        var rendering = RenderSystem.Of(World);
        int width = rendering.Screen.Width, height = rendering.Screen.Height;
        var texture = new Texture2D(width, height, TextureFormat.RGB24, false) { Name = "Screenshot" };
        // After everything is drawn, so a UI hidden earlier in this frame is not in the picture.
        yield return new WaitForEndOfFrame();
        texture.ReadPixels(new Rect(0, 0, width, height), 0, 0);
        texture.Apply();
        yield return null;

        var image = TextureImages.ToImage(texture);
        var codec = rendering.Codec;
        string? path = TryPath();
        var write = OffFrame.Run(World, () =>
        {
            if (codec is null) throw new InvalidOperationException("no image codec is installed");
            if (path is null) throw new InvalidOperationException("the data folder is not known");
            return Writer(codec, image, path);
        });
        yield return write;
        byte[]? bytes = write.IsCompletedSuccessfully ? write.Result : null;
        if (bytes is null) World.Log.Error($"The photo could not be written to '{path}': {write.Exception?.GetBaseException().Message}");

        ReplaceCapture(texture);
        spriteCallback?.Invoke(_sprite!);

        if (bytes is not null) SaveToPhotoLibrary(bytes, cbObject, cbMethod);
        else if (cbObject is { IsAlive: true }) cbObject.SendMessage(cbMethod, false);
    }

    private void ReplaceCapture(Texture2D texture)
    {
        if (_sprite is not null) Destroy(_sprite);
        if (_texture is not null) Destroy(_texture);
        _texture = texture;
        _sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
    }

    protected override void OnDestroy()
    {
        if (_sprite is not null) Destroy(_sprite);
        if (_texture is not null) Destroy(_texture);
    }

    private static string? TryPath() => AppFolders.PersistentDataPath is null ? null : screenshotFilePath;

    private static byte[] DefaultWriter(IImageCodec codec, TopDownRgbaImage image, string path) =>
        ImageFile.Save(codec, image, path, EncodedImageFormat.Jpeg, JpegQuality);
}
