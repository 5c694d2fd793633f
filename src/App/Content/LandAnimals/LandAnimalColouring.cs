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
/// <para>The manager sits on a child of the model's root, not on the root itself: in its own scene a manager
/// snaps its object onto an anchor and restores its scale to one, but here the image target owns the root's
/// pose (a hundredth of the sheet's size), and a root set back to scale one stood a hundred times too large,
/// far outside the view.</para>
/// </summary>
public static class LandAnimalColouring
{
    /// <summary>Suffix of the name of the child of a model's root that carries its animal's manager.</summary>
    public const string BehaviourSuffix = "_Behaviour";

    /// <summary>True for the five animals that have their own manager.</summary>
    public static bool IsManaged(string key) => key is "camel" or "cow" or "elephant" or "lion" or "rooster";

    /// <summary>
    /// Adds the animal's manager to a child of <paramref name="root"/> and its controller and clip-event receiver to
    /// <paramref name="animated"/> (whose "Body" child is the one coloured mesh). False for a card that is
    /// not one of the five animals, which is left alone.
    /// </summary>
    public static bool TryAdd(string key, GameObject root, GameObject animated, Animator animator, Vector3 basePosition)
    {
        if (!IsManaged(key)) return false;
        var behaviour = root.World.CreateTemplate(key + BehaviourSuffix);
        behaviour.Transform.SetParent(root.Transform, false);
        AnimatorController controller;
        switch (key)
        {
            case "camel":
                behaviour.AddComponent<CamelManager>().CamelAnObj = animated;
                animated.AddComponent<CamelAnController>();
                controller = CamelClips.Controller(basePosition);
                break;
            case "cow":
                behaviour.AddComponent<CowManager>().CowAnObj = animated;
                animated.AddComponent<CowAnController>();
                controller = CowClips.Cow(basePosition);
                break;
            case "elephant":
                behaviour.AddComponent<ElephantManager>().ElephantAnObj = animated;
                animated.AddComponent<ElephantAnController>();
                controller = ElephantModel.Controller(basePosition);
                break;
            case "lion":
                behaviour.AddComponent<LionManager>().LionAnObj = animated;
                animated.AddComponent<LionAnController>();
                controller = LionModel.Controller(basePosition);
                break;
            case "rooster":
                behaviour.AddComponent<RoosterManager>().RoosterAnObj = animated;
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
