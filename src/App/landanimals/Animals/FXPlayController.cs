using App.Ambience;
using Engine.Core;

namespace App.LandAnimals.Animals;

/// <summary>The camel's one-shot effects: playing number N shows a copy of template N beside it, which removes itself.</summary>
public class FXPlayController : ScriptBehaviour
{
    /// <summary>The effect templates (scene data), inactive, each with its own remover.</summary>
    public List<GameObject?> FXOnceGrp = new();

    public void FXOncePlay(int num) => TemplateClone.Play(FXOnceGrp, num);
}
