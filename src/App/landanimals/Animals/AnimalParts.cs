using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals.Animals;

/// <summary>
/// What every animal manager does the same way: snapping onto the anchor it was just moved under, wearing
/// the captured sheet, showing and hiding its pieces and setting its animation parameters, each safe to call
/// on a piece the model does not have.
/// </summary>
public static class AnimalParts
{
    /// <summary>
    /// The shared half of a receive: with <paramref name="isFreezePos"/> the animal stands at its parent's
    /// origin, unturned and at scale one; a texture becomes the main texture of every painted mesh.
    /// </summary>
    public static void Receive(Transform animal, bool isFreezePos, Texture? texture, List<GameObject> paintMeshGrp)
    {
        if (isFreezePos)
        {
            animal.LocalPosition = System.Numerics.Vector3.Zero;
            animal.LocalRotation = System.Numerics.Quaternion.Identity;
            animal.LocalScale = System.Numerics.Vector3.One;
        }
        if (texture is null) return;
        foreach (var mesh in paintMeshGrp)
        {
            if (mesh is { IsAlive: true } && mesh.GetComponent<Renderer>()?.Material is { } material) material.MainTexture = texture;
        }
    }

    public static void Show(GameObject? piece, bool shown)
    {
        if (piece is { IsAlive: true } live && live.ActiveSelf != shown) live.SetActive(shown);
    }

    public static void SetInt(Animator? animator, string parameter, int value)
    {
        if (animator is { IsAlive: true } live) live.SetInteger(parameter, value);
    }

    public static int GetInt(Animator? animator, string parameter) =>
        animator is { IsAlive: true } live ? live.GetInteger(parameter) : 0;

    /// <summary>The animator of an animated piece, or null.</summary>
    public static Animator? AnimatorOf(GameObject? piece) => piece is { IsAlive: true } live ? live.GetComponent<Animator>() : null;

    /// <summary>Plays a named clip on a piece's simple clip player.</summary>
    public static void PlayClip(GameObject? piece, string clip)
    {
        if (piece is { IsAlive: true } live && live.GetComponent<Engine.Animation.Animation>() is { } player) player.Play(clip);
    }

    /// <summary>Restores the local scale to one once after each receive (the owner clears the flag).</summary>
    public static void RestoreScale(Transform animal, ref bool isScaleSetDefault)
    {
        if (isScaleSetDefault) return;
        animal.LocalScale = System.Numerics.Vector3.One;
        isScaleSetDefault = true;
    }
}
