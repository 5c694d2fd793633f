using System.Numerics;
using App.Input;
using Engine.Core;
using Engine.Rendering;
using Tracking.Targets;

namespace App.Coloring;

/// <summary>
/// The colouring capture of a book scene. While a sheet is tracked its model's material gets the live camera
/// image and the sheet's four corners every frame, so the shader paints the model from the sheet as the
/// camera sees it; once the whole sheet is in view the image and corners are frozen into a snapshot, which the
/// model keeps when the sheet is lost and the model is parked in front of the child. A sheet seen too nearly
/// edge on to read its colours is painted from the snapshot instead (see <see cref="ClearPixelsPerMm"/>).
/// </summary>
public partial class Coloring3DControl : ScriptBehaviour
{
    public const string UvPoint1 = "_Uvpoint1";
    public const string UvPoint2 = "_Uvpoint2";
    public const string UvPoint3 = "_Uvpoint3";
    public const string UvPoint4 = "_Uvpoint4";

    /// <summary>Seconds after a find before the automatic snapshot may be taken.</summary>
    public const float SnapshotDelaySeconds = 0.3f;

    public static Coloring3DControl? Instance;

    /// <summary>The sheet found last; kept after it is lost.</summary>
    public ImageTargetController? targetBehaviour;

    /// <summary>The model component on show; cleared by a reset.</summary>
    public ColorModel? MyColorModel;

    /// <summary>The model object on show.</summary>
    public GameObject? Model;

    /// <summary>Scene data: where a model whose sheet is lost is parked.</summary>
    public Transform? LostPoint;

    /// <summary>True while the sheet on show is tracked.</summary>
    public bool TargetTraceState;

    /// <summary>World positions of the sheet's corners when the snapshot was taken.</summary>
    public Vector3 StaticTexTargetAnglePoint1;
    public Vector3 StaticTexTargetAnglePoint2;
    public Vector3 StaticTexTargetAnglePoint3;
    public Vector3 StaticTexTargetAnglePoint4;

    public RotateXAxisAndScale? MyRotateXAxisAndScale;

    public ElementObjControl? MyElementObjControl;

    /// <summary>Scene data: whether all edge markers of the sheet are in view.</summary>
    public EdgeCheck? m_EdgeCheck;

    /// <summary>Scene data: the AR camera; its camera-image renderer supplies the live image.</summary>
    public Camera? Camera;

    /// <summary>The live camera image, taken from the camera-image renderer every tracked frame.</summary>
    public RenderTexture? renderTexture;

    /// <summary>The snapshot image: RGB 8 bits per channel, no mip levels, the live image's size.</summary>
    public Texture2D? staticTexture;

    /// <summary>The automatic snapshot is still awaited.</summary>
    public bool startCheck;

    /// <summary>Snapshots taken since the scene started (automatic and manual), for diagnostics.</summary>
    public int SnapshotCount { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (staticTexture is { IsAlive: true } t) World.Destroy(t);
        if (spareSnapshot is { IsAlive: true } spare) World.Destroy(spare);
        if (paper is { IsAlive: true } p) World.Destroy(p);
    }

    /// <summary>A sheet was found; its target has already placed <paramref name="colorM"/>'s model on it.</summary>
    public void OnFound(ImageTargetController targetBehaviour, ColorModel colorM)
    {
        ArgumentNullException.ThrowIfNull(targetBehaviour);
        ArgumentNullException.ThrowIfNull(colorM);
        TargetTraceState = true;
        MyRotateXAxisAndScale?.ResetValue();
        MyElementObjControl?.ResetValue();
        this.targetBehaviour = targetBehaviour;
        if (Model is { IsAlive: true } old && !ReferenceEquals(old, colorM.GameObject))
        {
            old.SetActive(false);
            SetDynamicPic();
        }
        Model = colorM.GameObject;
        Model.SetActive(true);
        MyColorModel = colorM;
        colorM.TargetFound();
        if (PlayScene.Instance is { IsAlive: true } scene) scene.OnFoundTarget(MyColorModel);

        startCheck = false;
        if (m_EdgeCheck is { IsAlive: true } edges)
        {
            var t = edges.Transform;
            t.SetParent(targetBehaviour.Transform, false);
            t.LocalPosition = Vector3.Zero;
            t.LocalEulerAngles = Vector3.Zero;
            t.LocalScale = Vector3.One;
        }
        StopCoroutine(nameof(AutoUpdateTexture));
        StartCoroutine(nameof(AutoUpdateTexture));
    }

    /// <summary>
    /// The sheet on show was lost: park its model wearing the snapshot. The manipulators start from their
    /// natural pose: while the sheet was tracked they heard every drag (painting on the desk, looking round)
    /// and would otherwise park the model turned and tipped on end.
    /// </summary>
    public void OnLost()
    {
        MyRotateXAxisAndScale?.ResetValue();
        MyElementObjControl?.ResetValue();
        if (Model is { IsAlive: true } model)
        {
            var t = model.Transform;
            t.SetParent(LostPoint, false);
            model.SetActive(true);
            t.LocalPosition = Vector3.Zero;
            t.LocalEulerAngles = Vector3.Zero;
            t.LocalScale = Vector3.One;
        }
        MyColorModel?.TargetLost();
        TargetTraceState = false;
        UseTempTexture();
        if (PlayScene.Instance is { IsAlive: true } scene) scene.OnLostTarget();
    }

    /// <summary>Drops the model on show (the reset button); the next find of its sheet makes a new one.</summary>
    public void ResetModel()
    {
        OnLost();
        if (Model is { IsAlive: true } model) World.Destroy(model);
        Model = null;
        MyColorModel = null;
    }

    public ImageTargetController? GetCurrentTarget() => targetBehaviour;

    /// <summary>Sets "_Uvpoint1".."_Uvpoint4" of the material to the corners, as (x, y, z, 1).</summary>
    public void SetVector(Material? material, Vector3 v1, Vector3 v2, Vector3 v3, Vector3 v4)
    {
        if (material is null) return;
        material.SetVector(UvPoint1, new Vector4(v1, 1f));
        material.SetVector(UvPoint2, new Vector4(v2, 1f));
        material.SetVector(UvPoint3, new Vector4(v3, 1f));
        material.SetVector(UvPoint4, new Vector4(v4, 1f));
    }

    /// <summary>
    /// World positions of the sheet's corners, in material order: top-left, bottom-left, top-right,
    /// bottom-right. The target's transform already carries the sheet's size as its scale, so the corners are
    /// its sheet fractions (±0.5, ±0.5), which are the points (±W/2, ±H/2) of the sheet in metres.
    /// </summary>
    public static void Corners(ImageTargetController target, out Vector3 c1, out Vector3 c2, out Vector3 c3, out Vector3 c4)
    {
        c1 = target.SheetPoint(-0.5f, 0.5f);
        c2 = target.SheetPoint(-0.5f, -0.5f);
        c3 = target.SheetPoint(0.5f, 0.5f);
        c4 = target.SheetPoint(0.5f, -0.5f);
    }

    protected override void Update() => Renderprepare();

    /// <summary>The live mapping of one frame: four vectors and the camera's own texture, no pixels copied.</summary>
    private void Renderprepare()
    {
        if (targetBehaviour is not { IsAlive: true } target || !TargetTraceState || MyColorModel is not { IsAlive: true } colorModel) return;
        Corners(target, out var c1, out var c2, out var c3, out var c4);
        if (Camera is { IsAlive: true } camera && camera.GetComponent<CameraImageView>() is { } image && image.TargetTexture is { } live)
            renderTexture = live;
        WearsSnapshotWhileTracked = WearSnapshotNow(target, c1, c2, c3, c4);
        if (WearsSnapshotWhileTracked)
        {
            UseTempTexture();
            return;
        }
        SetVector(colorModel.MyRenderer?.Material, c1, c2, c3, c4);
        colorModel.SetRenderer(renderTexture);
    }
}
