using System.Numerics;
using App.Coloring;
using App.Content.Models;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Painting;

namespace App.Content.Books;

/// <summary>
/// The model template of a card, as its image target loads it:
/// <code>
/// &lt;key&gt;        CardInfo, ColorModelDefault or ColorModelLandAnimals (MyRenderer = Body's renderer), ModelProportions
///   &lt;key&gt;_AN   Animator (idle loop, tap reaction) and ModelAnimatorMethod (the camel, cow, elephant, lion and
///              rooster: their own reactions instead), or a character (see CharacterRig)
///   &lt;key&gt;_Behaviour   the camel's, cow's, elephant's, lion's or rooster's own manager (see LandAnimalColouring)
///     Body       MeshFilter (all parts in one mesh), MeshRenderer, BoxCollider around the mesh
/// </code>
/// Body's origin is the middle of the model's base, so the clips turn and tip it about its own centre.
/// </summary>
public static class ModelTemplates
{
    public const string AnimatedSuffix = "_AN";

    public static GameObject Create(World world, int cardIndex, ModelGeometry geometry)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(geometry);
        var card = CardStore.Instance.cards[cardIndex];
        bool landAnimal = card.scenery == Scenery.LandAnimals;

        var root = world.CreateTemplate(card.name);
        var animated = world.CreateTemplate(card.name + AnimatedSuffix);
        animated.Transform.SetParent(root.Transform, false);
        var body = world.CreateTemplate(ModelAnimations.BodyPath);
        body.Transform.SetParent(animated.Transform, false);

        var min = geometry.BoundsMin;
        var max = geometry.BoundsMax;
        var basePosition = new Vector3((min.X + max.X) / 2f, 0f, (min.Z + max.Z) / 2f);
        body.Transform.LocalPosition = basePosition;
        body.AddComponent<MeshFilter>().SharedMesh = ModelMeshes.Merge(geometry, -basePosition);
        var renderer = body.AddComponent<MeshRenderer>();
        var collider = body.AddComponent<BoxCollider>();
        collider.Center = (min + max) / 2f - basePosition;
        collider.Size = max - min;

        var animator = animated.AddComponent<Animator>();
        root.AddComponent<CardInfo>().cardIndex = cardIndex;
        root.AddComponent<ModelProportions>().Animated = animated.Transform;
        string parameter = ModelAnimations.ParameterOf(card.name);
        if (landAnimal && LandAnimals.LandAnimalColouring.TryAdd(card.name, root, animated, animator, basePosition))
        {
            root.AddComponent<ColorModelLandAnimals>().MyRenderer = renderer;
        }
        else if (landAnimal)
        {
            animator.Controller = ModelAnimations.Controller(cardIndex, basePosition, [0, ColorModelLandAnimals.ShownAnimation], ColorModelLandAnimals.TapAnimation);
            var method = animated.AddComponent<ModelAnimatorMethod>();
            method.AnInt = parameter;
            method.Anim = animator;
            root.AddComponent<ColorModelLandAnimals>().MyRenderer = renderer;
        }
        else
        {
            // Every other book's model is a character with an entrance, a tap reaction and their effects.
            var recipe = Characters.CharacterRecipe.Of(card.name) ?? throw new InvalidOperationException($"The card '{card.name}' has no character recipe.");
            Characters.CharacterRig.Attach(world, root, animated, body, card.name, min, max, recipe);
            root.AddComponent<ColorModelDefault>().MyRenderer = renderer;
        }
        return root;
    }
}
