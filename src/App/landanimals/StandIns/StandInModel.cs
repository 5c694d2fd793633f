using App.Coloring;
using App.Content.Books;
using App.Content.Sheets;
using Painting;
using App.Scenes;
using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals.StandIns;

/// <summary>
/// A stand-in animal: a sheet's colouring model that wears a flat picture of its sheet through its texture
/// coordinates (which are sheet positions). It starts in the printed sheet's own lines; the five animals with
/// a component of their own take the captured sheet through that component (<see cref="StandInCamel"/> and
/// its siblings), the others keep the print. The colouring model's own tap handling is switched off, so the
/// scene's touches reach the scene; its animations stay.
/// </summary>
public class StandInModel : ScriptBehaviour
{
    /// <summary>Height of the printed sheet the stand-in wears until it is painted.</summary>
    public const int PrintHeight = 420;

    /// <summary>The printed sheet, unpainted.</summary>
    public Texture2D? Print;

    /// <summary>The model's animation switch (idle, shown, tap), from the colouring model.</summary>
    public AnimatorMethod? Animation;

    private Material? _material;

    /// <summary>The texture the model wears now.</summary>
    public Texture? Worn => _material?.MainTexture;

    /// <summary>The colouring model of card <paramref name="cardIndex"/> with a stand-in component on its root.</summary>
    public static GameObject? CreateTemplate(World world, int cardIndex)
    {
        if (ColoringContent.CreateTemplate(world, cardIndex) is not { } template) return null;
        var card = CardStore.Instance.cards[cardIndex];
        // The colouring model switches itself off in the stand-in; keep its card so names still resolve.
        template.AddComponent<StandInModel>().Print = PrintTexture(cardIndex);
        switch (card.name)
        {
            case LandAnimalTable.Camel: template.AddComponent<StandInCamel>(); break;
            case LandAnimalTable.Cow: template.AddComponent<StandInCow>(); break;
            case LandAnimalTable.Elephant: template.AddComponent<StandInElephant>(); break;
            case LandAnimalTable.Lion: template.AddComponent<StandInLion>(); break;
            case LandAnimalTable.Rooster: template.AddComponent<StandInRooster>(); break;
        }
        return template;
    }

    protected override void Awake()
    {
        // The colouring model maps a camera frame and listens for taps itself; here the scene does both.
        if (GetComponent<ColorModel>() is { } colour)
        {
            colour.Enabled = false;
            if (colour.MyRenderer is { } renderer)
            {
                _material = new Material(GalleryModelShader.Asset) { Name = "Stand-in " + GameObject.Name, MainTexture = Print };
                renderer.Material = _material;
            }
        }
        Animation = FindAnimation();
    }

    protected override void Start() => Animation?.ChangeAnNum(ColorModelLandAnimals.ShownAnimation);

    /// <summary>
    /// The sheet state, as the animals take it: with <paramref name="isFreezePos"/> the model snaps onto the anchor
    /// it was just moved under; a texture (the captured sheet) is worn from then on.
    /// </summary>
    public void Receive(bool isFreezePos, Texture? texture)
    {
        if (isFreezePos)
        {
            Transform.LocalPosition = System.Numerics.Vector3.Zero;
            Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            Transform.LocalScale = System.Numerics.Vector3.One;
        }
        if (texture is not null && _material is not null) _material.MainTexture = texture;
    }

    /// <summary>A touch on the model's body plays its tap reaction.</summary>
    public void Touch(string touchName)
    {
        if (touchName == ModelAnimations.BodyPath) Animation?.ChangeAnNum(ColorModelLandAnimals.TapAnimation);
    }

    private AnimatorMethod? FindAnimation()
    {
        foreach (var child in GetComponentsInChildren<AnimatorMethod>(includeInactive: true))
            if (child is not IStandInAnimal) return child;
        return null;
    }

    /// <summary>The printed sheet of a card as a texture, bottom row first.</summary>
    public static Texture2D PrintTexture(int cardIndex)
    {
        int height = PrintHeight, width = SheetRenderer.WidthForHeight(height);
        using var bitmap = SheetRenderer.Render(cardIndex, width, height);
        return SheetTexture.FromBitmap(bitmap, "Print " + cardIndex);
    }
}
