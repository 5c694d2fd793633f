using Engine.Core;
using Tracking.Targets;

namespace App.LandAnimals;

/// <summary>
/// One sheet of the book as an image target of the land-animals scene. The object is named with the scene's
/// nine-character prefix followed by the animal key; the tracker looks for the sheet by its key. On a find
/// the card group (on-card anchor, corner markers, sign plane, shadow) moves onto this sheet and the scene
/// controller hears the target's name; a loss is passed on only for the sheet whose animal is current, so
/// losing a second sheet in view never parks the animal of the one still held.
/// </summary>
public class LandAnimalsTarget : ScriptBehaviour
{
    /// <summary>Scene data: the group that lies on the found sheet.</summary>
    public Transform? CardRoot;

    public ImageTargetController? Controller;

    /// <summary>The animal key: the object's name without the prefix.</summary>
    public string Key => GameObject.Name.Length > LandAnimalsSceneManager.TargetPrefixLength
        ? GameObject.Name[LandAnimalsSceneManager.TargetPrefixLength..]
        : "";

    protected override void Awake()
    {
        Controller = GetComponent<ImageTargetController>();
        if (Controller is null) return;
        Controller.TargetName = Key;
        Controller.TargetPath = "LandAnimals/" + Key + ".jpg";
        Controller.FoundCallbacks.Add(OnFound);
        Controller.LostCallbacks.Add(OnLost);
    }

    protected override void OnDestroy()
    {
        if (Controller is null) return;
        Controller.FoundCallbacks.Remove(OnFound);
        Controller.LostCallbacks.Remove(OnLost);
    }

    private void OnFound()
    {
        if (CardRoot is { IsAlive: true } card)
        {
            card.SetParent(Transform, false);
            card.LocalPosition = System.Numerics.Vector3.Zero;
            card.LocalRotation = System.Numerics.Quaternion.Identity;
            card.LocalScale = System.Numerics.Vector3.One;
        }
        LandAnimalsSceneManager.GetInstance()?.TrackFound(GameObject.Name);
    }

    private void OnLost()
    {
        if (LandAnimalsSceneManager.GetInstance() is { } scene && scene.TrackName == Key) scene.TrackLost();
    }
}
