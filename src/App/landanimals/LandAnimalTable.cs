using App.LandAnimals.Animals;
using Engine.Rendering;

namespace App.LandAnimals;

/// <summary>
/// The land animals by sheet key: which component takes the sheet's state and the scene's touches, and which
/// appearance effect plays. "cat", "dog", "tiger" and any other key have no component: nothing is passed on.
/// A component that is not in the scene receives nothing either.
/// </summary>
public static class LandAnimalTable
{
    public const string Camel = "camel", Cow = "cow", Elephant = "elephant", Lion = "lion", Rooster = "rooster";

    /// <summary>The eight sheets of the book, in book order.</summary>
    public static readonly IReadOnlyList<string> Keys = [Camel, "cat", Cow, "dog", Elephant, Lion, Rooster, "tiger"];

    /// <summary>The keys whose animal has a component of its own.</summary>
    public static readonly IReadOnlyList<string> Interactive = [Camel, Cow, Elephant, Lion, Rooster];

    /// <summary>True when the scene has the camel's component.</summary>
    public static bool CamelPresent() => CamelManager.GetInstance() is not null;

    /// <summary>
    /// True for an animal whose model lays its own shadow on the ground (the camel's follows its sun), so the
    /// sheet's soft shadow would show as a second one in front of it.
    /// </summary>
    public static bool CastsOwnShadow(string key) => key == Camel;

    /// <summary>Index of the appearance effect template of <paramref name="key"/>, or -1 for none.</summary>
    public static int AppearanceEffect(string key) => key == Elephant ? 0 : -1;

    /// <summary>Passes the sheet state to the animal of <paramref name="key"/>; false when no component takes it.</summary>
    public static bool SendState(string key, bool isFreezePos, Texture? texture, bool isOutOfCard)
    {
        switch (key)
        {
            case Camel when CamelManager.GetInstance() is { } camel:
                camel.CamelReceiveMessage(isFreezePos, texture, isOutOfCard);
                return true;
            case Cow when CowManager.GetInstance() is { } cow:
                cow.CowReceiveMessage(isFreezePos, texture, isOutOfCard);
                return true;
            case Elephant when ElephantManager.GetInstance() is { } elephant:
                elephant.ElephantReceiveMessage(isFreezePos, texture, isOutOfCard);
                return true;
            case Lion when LionManager.GetInstance() is { } lion:
                lion.LionReceiveMessage(isFreezePos, texture, isOutOfCard);
                return true;
            case Rooster when RoosterManager.GetInstance() is { } rooster:
                rooster.RoosterReceiveMessage(isFreezePos, texture, isOutOfCard);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Passes a scene touch to the animal of <paramref name="key"/>; false when no component takes it.</summary>
    public static bool SendTouch(string key, string touchName)
    {
        switch (key)
        {
            case Camel when CamelManager.GetInstance() is { } camel:
                camel.CamelTouchMessage(touchName);
                return true;
            case Cow when CowManager.GetInstance() is { } cow:
                cow.CowTouchMessage(touchName);
                return true;
            case Elephant when ElephantManager.GetInstance() is { } elephant:
                elephant.ElephantTouchMessage(touchName);
                return true;
            case Lion when LionManager.GetInstance() is { } lion:
                lion.LionTouchMessage(touchName);
                return true;
            case Rooster when RoosterManager.GetInstance() is { } rooster:
                rooster.RoosterTouchMessage(touchName);
                return true;
            default:
                return false;
        }
    }
}
