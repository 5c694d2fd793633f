using System.Numerics;
using Engine.Core;
using Tracking.Targets;

namespace App.Coloring;

/// <summary>
/// A colouring sheet of a book scene: names the reference image its target controller tracks, makes the
/// sheet's model from the resource named like this object on the first find, stands it on the sheet and
/// hands found and lost to the capture control.
/// </summary>
public class ColorImageTarget : ScriptBehaviour
{
    /// <summary>The book of a sheet; its member names are the reference images' folders.</summary>
    public enum BookType
    {
        Default = 0,
        SeaWorld = 1,
        LandAnimals = 2,
        AncientAges = 3,
        TrafficTools = 4,
    }

    /// <summary>Local scale of a model on its sheet: model units are hundredths of the target's.</summary>
    public const float ModelScale = 0.01f;

    /// <summary>Local rotation of a model on its sheet: stands it up out of the printed face.</summary>
    public static readonly Vector3 ModelEulerAngles = new(-90f, 0f, 0f);

    public ImageTargetController? m_ImageTargetController;

    /// <summary>The model's colouring component, set when the model is made.</summary>
    public ColorModel? MyColorModel;

    /// <summary>The sheet's model, made on the first find and kept until a reset destroys it.</summary>
    public GameObject? model;

    /// <summary>Scene data: the book of this sheet.</summary>
    public BookType currentBookType;

    /// <summary>The reference image of a target object: "SeaWorld/shark.jpg".</summary>
    public static string ImagePath(BookType book, string objectName) => book + "/" + objectName + ".jpg";

    private GameObject? Model
    {
        get
        {
            if (model is { IsAlive: true }) return model;
            model = null;
            MyColorModel = null;
            var template = World.Resources.Load<GameObject>(Name);
            if (template is null) return null;
            var made = Instantiate(template);
            var colorModel = made.GetComponent<ColorModel>();
            if (colorModel is null)
            {
                World.Log.Once(Engine.Diagnostics.LogLevel.Error, "model-without-colour:" + Name,
                    $"The model resource '{Name}' has no colouring component; the sheet's finds are ignored.");
                World.Destroy(made);
                return null;
            }
            model = made;
            MyColorModel = colorModel;
            return model;
        }
    }

    protected override void Awake()
    {
        m_ImageTargetController = GetComponent<ImageTargetController>();
        if (m_ImageTargetController is null)
        {
            World.Log.Error($"The image target '{Name}' has no target controller; it will never be found.");
            return;
        }
        m_ImageTargetController.FoundCallbacks.Add(OnTrackingFound);
        m_ImageTargetController.LostCallbacks.Add(OnTrackingLost);
        m_ImageTargetController.TargetName = Name;
        m_ImageTargetController.TargetPath = ImagePath(currentBookType, Name);
    }

    protected override void OnDestroy()
    {
        if (m_ImageTargetController is not { } controller) return;
        controller.FoundCallbacks.Remove(OnTrackingFound);
        controller.LostCallbacks.Remove(OnTrackingLost);
    }

    private void OnTrackingFound()
    {
        var m = Model;
        if (m is null || MyColorModel is null) return;
        var t = m.Transform;
        t.SetParent(Transform, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalEulerAngles = ModelEulerAngles;
        t.LocalScale = new Vector3(ModelScale);
        if (Coloring3DControl.Instance is { IsAlive: true } control) control.OnFound(m_ImageTargetController!, MyColorModel);
    }

    private void OnTrackingLost()
    {
        // Only the sheet on show hands its loss on: another sheet leaving the view must not park the model
        // of the sheet that is still tracked.
        if (Coloring3DControl.Instance is { IsAlive: true } control &&
            ReferenceEquals(control.GetCurrentTarget(), m_ImageTargetController))
            control.OnLost();
    }
}
