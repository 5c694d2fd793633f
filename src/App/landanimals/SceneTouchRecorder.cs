using Engine.Core;
using Engine.UI;

namespace App.LandAnimals;

/// <summary>
/// Sits on the animal anchors: a press on anything under them (the animal, its scenery) is recorded with the
/// scene controller by the name of the object hit, which passes it to the animal a few frames later.
/// </summary>
public class SceneTouchRecorder : ScriptBehaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        var hit = eventData.PointerCurrentRaycast.GameObject ?? GameObject;
        LandAnimalsSceneManager.GetInstance()?.RecordSceneTouch(hit.Name);
    }
}
