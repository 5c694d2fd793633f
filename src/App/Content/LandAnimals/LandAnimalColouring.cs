using System.Numerics;
using App.Content.Books;
using App.LandAnimals.Animals;
using Engine.Animation;
using Engine.Core;

namespace App.Content.LandAnimals;

/// <summary>
/// Gives the colouring models of the camel, cow, elephant, lion and rooster their animal's own manager and
/// animations, so that being shown (1) and tapped (2) plays the same reactions as in their own scenes. The
/// colouring model has no props: the managers leave out what is missing.
/// </summary>
public static class LandAnimalColouring
{
    /// <summary>
    /// Adds the animal's manager to <paramref name="root"/> and its controller and clip-event receiver to
    /// <paramref name="animated"/> (whose "Body" child is the one coloured mesh). False for a card that is
    /// not one of the five animals, which is left alone.
    /// </summary>
    public static bool TryAdd(string key, GameObject root, GameObject animated, Animator animator, Vector3 basePosition)
    {
        AnimatorController controller;
        switch (key)
        {
            case "camel":
                root.AddComponent<CamelManager>().CamelAnObj = animated;
                animated.AddComponent<CamelAnController>();
                controller = CamelClips.Controller(basePosition);
                break;
            case "cow":
                root.AddComponent<CowManager>().CowAnObj = animated;
                animated.AddComponent<CowAnController>();
                controller = CowClips.Cow(basePosition);
                break;
            case "elephant":
                root.AddComponent<ElephantManager>().ElephantAnObj = animated;
                animated.AddComponent<ElephantAnController>();
                controller = ElephantModel.Controller(basePosition);
                break;
            case "lion":
                root.AddComponent<LionManager>().LionAnObj = animated;
                animated.AddComponent<LionAnController>();
                controller = LionModel.Controller(basePosition);
                break;
            case "rooster":
                root.AddComponent<RoosterManager>().RoosterAnObj = animated;
                animated.AddComponent<RoosterAnController>();
                controller = RoosterModel.Controller(basePosition);
                break;
            default:
                return false;
        }
        animator.Controller = controller;
        // The clips also nod a head; the colouring model is one mesh, so its head is an empty stand-in.
        if (animated.Transform.Find(ModelAnimations.BodyPath) is { } body)
        {
            var head = root.World.CreateTemplate(LandAnimalBody.HeadName);
            head.Transform.SetParent(body, false);
        }
        return true;
    }
}
