using Engine.Core;
using Engine.Rendering;
using Tracking.Targets;

namespace App.LandAnimals;

/// <summary>
/// One sheet of the book as an image target of the land-animals scene. The object is named with the scene's
/// nine-character prefix followed by the animal key; the tracker looks for the sheet by its key. On a find
/// the card group (on-card anchor, corner markers, sign plane, shadow) moves onto this sheet and the scene
/// controller hears the target's name; a loss is passed on only for the sheet whose animal is current, so
/// losing a second sheet in view never parks the animal of the one still held. A sheet found while the current
/// one is still tracked nearer the middle of the picture (a sheet lying beside the one held) does not take over;
/// when the current one is lost, the tracked sheet nearest the middle does.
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
        // Sheets lying beside the one the child holds show at the picture's edge: they do not take over from it.
        if (LandAnimalsSceneManager.GetInstance() is { } current && HeldSheetNearerCentre(current.TrackName) is not null) return;
        TakeOver();
    }

    private void TakeOver()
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
        if (LandAnimalsSceneManager.GetInstance() is not { } scene || scene.TrackName != Key) return;
        scene.TrackLost();
        // A sheet that stayed in view beside this one is now the one shown.
        if (MostCentralTrackedSibling() is { } next) next.TakeOver();
    }

    /// <summary>The tracked sheet of key <paramref name="key"/> when it lies nearer the picture's centre than this one, else null.</summary>
    private LandAnimalsTarget? HeldSheetNearerCentre(string key)
    {
        if (key == Key || Transform.Parent is not { } parent) return null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.GetComponent<LandAnimalsTarget>() is not { } other || other == this || other.Key != key) continue;
            return other.Controller is { IsTracked: true } && other.DistanceFromCentre() < DistanceFromCentre() ? other : null;
        }
        return null;
    }

    private LandAnimalsTarget? MostCentralTrackedSibling()
    {
        if (Transform.Parent is not { } parent) return null;
        LandAnimalsTarget? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.GetComponent<LandAnimalsTarget>() is not { } other || other == this) continue;
            if (other.Controller is not { IsTracked: true }) continue;
            float d = other.DistanceFromCentre();
            if (d < bestDistance)
            {
                best = other;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>How far the sheet's centre lies from the middle of the main camera's picture, in viewport units.</summary>
    private float DistanceFromCentre()
    {
        if (Camera.GetMain(World) is not { } camera) return 0f;
        var p = camera.WorldToViewportPoint(Transform.Position);
        return p.Z <= 0f ? float.MaxValue : System.Numerics.Vector2.Distance(new System.Numerics.Vector2(p.X, p.Y), new System.Numerics.Vector2(0.5f, 0.5f));
    }
}
