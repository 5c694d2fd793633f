using System.Collections;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scheduling;

namespace App.Coloring;

public partial class Coloring3DControl
{
    /// <summary>Freezes the current colours now (the save-texture button).</summary>
    public void UpdateTempTexture() => StartCoroutine(SaveRenderTexture());

    /// <summary>
    /// Binds the snapshot and its corners to the model's material. Without a snapshot (the sheet was only swept
    /// past) the model wears plain paper, a shade under white so that the light still rounds it like a toy;
    /// no texture at all would leave it a flat white cut-out.
    /// </summary>
    public void UseTempTexture()
    {
        if (MyColorModel is not { IsAlive: true } colorModel) return;
        SetVector(colorModel.MyRenderer?.Material, StaticTexTargetAnglePoint1, StaticTexTargetAnglePoint2,
            StaticTexTargetAnglePoint3, StaticTexTargetAnglePoint4);
        colorModel.SetRenderer(staticTexture is { IsAlive: true } snapshot ? snapshot : Paper);
    }

    /// <summary>The colour of uncoloured paper on a model that has no snapshot to wear.</summary>
    public static readonly Color32 PaperColour = new(236, 232, 224, 255);

    private Texture2D? paper;

    /// <summary>One pixel of <see cref="PaperColour"/>: every point of the sheet reads the same from it.</summary>
    private Texture2D Paper
    {
        get
        {
            if (paper is { IsAlive: true } kept) return kept;
            paper = new Texture2D(1, 1, [PaperColour.R, PaperColour.G, PaperColour.B, PaperColour.A], mipChain: false) { Name = "Paper" };
            return paper;
        }
    }

    /// <summary>Drops the snapshot so the model wears the live image again; its texture is kept for the next one.</summary>
    public void SetDynamicPic()
    {
        if (staticTexture is { IsAlive: true } t) spareSnapshot = t;
        staticTexture = null;
    }

    /// <summary>The one snapshot texture, reused by every find so a session of play does not allocate one each time.</summary>
    private Texture2D? spareSnapshot;

    /// <summary>A new texture holding a copy of the current live image, read at once; the snapshot is untouched.</summary>
    public Texture2D? getBackgroundPic()
    {
        if (!HasLiveImage) return null;
        var previous = RenderTexture.Active;
        RenderTexture.Active = renderTexture;
        var copy = ReadActive(renderTexture!, NewSnapshotTexture(renderTexture!));
        RenderTexture.Active = previous;
        return copy;
    }

    private bool HasLiveImage => renderTexture is { IsAlive: true };

    /// <summary>The automatic snapshot: at the end of the first frame, 0.3 s or more after the find, with every edge marker in view.</summary>
    private IEnumerator AutoUpdateTexture()
    {
        startCheck = true;
        yield return new WaitForSeconds(SnapshotDelaySeconds);
        while (startCheck)
        {
            yield return WaitForEndOfFrame.Instance;
            // Without a live image there is nothing to freeze yet; keep waiting for one rather than use up the snapshot.
            if ((m_EdgeCheck is not { IsAlive: true } edges || edges.EdgeCheckOnce()) && HasLiveImage)
            {
                startCheck = false;
                StartCoroutine(SaveRenderTexture());
            }
        }
    }

    private IEnumerator SaveRenderTexture()
    {
        if (!HasLiveImage || targetBehaviour is not { IsAlive: true } target)
        {
            World.Log.Once(LogLevel.Warning, "snapshot-without-image", "No camera image to freeze; the snapshot was skipped.");
            yield break;
        }
        var model = MyColorModel;
        var source = renderTexture!;
        model?.ScreenCapture(true);
        Corners(target, out StaticTexTargetAnglePoint1, out StaticTexTargetAnglePoint2,
            out StaticTexTargetAnglePoint3, out StaticTexTargetAnglePoint4);
        float clarity = Camera is { IsAlive: true } camera
            ? Clarity(camera, source.Width, source.Height, StaticTexTargetAnglePoint1, StaticTexTargetAnglePoint2,
                StaticTexTargetAnglePoint3, StaticTexTargetAnglePoint4, target.Width * 1000f, target.Height * 1000f)
            : 0f;
        SetDynamicPic();
        RenderTexture.Active = source;
        yield return WaitForEndOfFrame.Instance;
        if (source.IsAlive)
        {
            // Another snapshot may have finished while this one waited; only the newest texture is kept.
            SetDynamicPic();
            staticTexture = ReadActive(source, TakeSnapshotTexture(source));
            SnapshotClarity = clarity;
            SnapshotCount++;
        }
        RenderTexture.Active = null;
        if (model is { IsAlive: true }) model.ScreenCapture(false);
    }

    /// <summary>The kept snapshot texture when it has the live image's size; otherwise it is freed now and a new one made.</summary>
    private Texture2D TakeSnapshotTexture(RenderTexture source)
    {
        var kept = spareSnapshot;
        spareSnapshot = null;
        if (kept is { IsAlive: true } && kept.Width == source.Width && kept.Height == source.Height) return kept;
        if (kept is { IsAlive: true }) World.Destroy(kept);
        return NewSnapshotTexture(source);
    }

    private static Texture2D NewSnapshotTexture(RenderTexture source) =>
        new(source.Width, source.Height, TextureFormat.RGB24, mipChain: false) { Name = "Snapshot" };

    private static Texture2D ReadActive(RenderTexture source, Texture2D texture)
    {
        texture.ReadPixels(new Rect(0f, 0f, source.Width, source.Height), 0, 0, recalculateMipMaps: false);
        texture.Apply(updateMipmaps: false);
        return texture;
    }
}
