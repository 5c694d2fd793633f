using App.Content.Sounds;
using Painting;

namespace App.Content.Books.Characters;

/// <summary>How a model of the sea, the dinosaurs or the vehicles arrives when it is shown.</summary>
public enum Entrance
{
    /// <summary>Leaps up out of the sheet in a splash of bubbles, and settles.</summary>
    PopUp,
    /// <summary>Swims in from the left (every model faces right), weaving.</summary>
    SwimIn,
    /// <summary>Swims in from the front edge of the sheet, towards its place.</summary>
    SwimFromFront,
    /// <summary>Drops in from above and lands with a thump and a ring of dust.</summary>
    Stomp,
    /// <summary>Walks in from the front edge of the sheet, stomping.</summary>
    StompFromFront,
    /// <summary>Drives in from the left, puffing smoke, and rocks to a stop.</summary>
    DriveIn,
    /// <summary>Drives in from the front edge of the sheet.</summary>
    DriveFromFront,
    /// <summary>Swoops down from high on the left and levels out.</summary>
    FlyIn,
    /// <summary>Floats up from below the sheet and sways.</summary>
    Rise,
    /// <summary>Sails in from the left, rocking on the waves.</summary>
    SailIn,
}

/// <summary>What a tapped model does.</summary>
public enum TapReaction
{
    Jump,
    Wag,
    Spin,
    /// <summary>Rears back and shakes with a roar.</summary>
    Roar,
    /// <summary>A squash and a bounce, like a toy horn being squeezed.</summary>
    Honk,
    /// <summary>A leap with a full turn over its back.</summary>
    Flip,
    /// <summary>A quick lunge forward and back.</summary>
    Chomp,
    /// <summary>A roll about its own length.</summary>
    Roll,
}

/// <summary>What a tapped model throws out continuously while it reacts.</summary>
public enum TapStream
{
    None,
    Bubbles,
    WaterSpout,
    WaterJet,
    Smoke,
}

/// <summary>
/// The authored life of one model: its entrance, its tap reaction and what they bring along. The sounds are
/// those of <see cref="SoundCatalog"/>; the rest is played by the character's clip events.
/// </summary>
public sealed record CharacterRecipe(Entrance Entrance, TapReaction Tap, TapStream Stream = TapStream.None, bool Sirens = false, bool Ribbons = false, bool Companion = false)
{
    public string EntranceSound => Entrance switch
    {
        Entrance.PopUp or Entrance.SwimIn or Entrance.SwimFromFront => SoundCatalog.Splash,
        Entrance.Stomp or Entrance.StompFromFront => SoundCatalog.Stomp,
        Entrance.FlyIn or Entrance.Rise => SoundCatalog.Whoosh,
        _ => SoundCatalog.Engine,
    };

    public string TapSound => Tap switch
    {
        TapReaction.Roar => SoundCatalog.Roar,
        _ when Sirens => SoundCatalog.Siren,
        TapReaction.Honk => SoundCatalog.Horn,
        _ when Entrance is Entrance.PopUp or Entrance.SwimIn or Entrance.SwimFromFront => SoundCatalog.Bubbles,
        _ => SoundCatalog.Whoosh,
    };

    /// <summary>Whether the entrance trails bubbles (sea) or smoke (vehicles) while it moves.</summary>
    public bool Underwater => Entrance is Entrance.PopUp or Entrance.SwimIn or Entrance.SwimFromFront;

    /// <summary>Whether the entrance ends in a landing that throws up dust.</summary>
    public bool Lands => Entrance is Entrance.Stomp or Entrance.StompFromFront;

    /// <summary>Whether the entrance crosses the front of the sheet, where a companion walks.</summary>
    public bool FromFront => Entrance is Entrance.SwimFromFront or Entrance.StompFromFront or Entrance.DriveFromFront;

    /// <summary>The recipe of every model outside the Land Animals book, by card key.</summary>
    public static CharacterRecipe? Of(string key) => key switch
    {
        "clownfish" => new(Entrance.SwimIn, TapReaction.Wag, TapStream.Bubbles),
        "dolphin" => new(Entrance.PopUp, TapReaction.Flip, TapStream.Bubbles),
        "hippocampus" => new(Entrance.PopUp, TapReaction.Jump, TapStream.Bubbles),
        "mantarays" => new(Entrance.SwimIn, TapReaction.Roll, TapStream.Bubbles),
        "octopus" => new(Entrance.PopUp, TapReaction.Spin, TapStream.Bubbles),
        "seaturtle" => new(Entrance.SwimFromFront, TapReaction.Jump, TapStream.Bubbles, Companion: true),
        "shark" => new(Entrance.SwimIn, TapReaction.Chomp, TapStream.Bubbles),
        "whale" => new(Entrance.PopUp, TapReaction.Jump, TapStream.WaterSpout),
        "ankylosaur" => new(Entrance.Stomp, TapReaction.Roar),
        "brontosaurus" => new(Entrance.Stomp, TapReaction.Wag),
        "hadrosaurs" => new(Entrance.Stomp, TapReaction.Jump),
        "pterosaur" => new(Entrance.FlyIn, TapReaction.Spin, Ribbons: true),
        "spinosaurus" => new(Entrance.Stomp, TapReaction.Roar),
        "stegosaurus" => new(Entrance.Stomp, TapReaction.Wag),
        "triceratops" => new(Entrance.StompFromFront, TapReaction.Roar, Companion: true),
        "tyrannosaurus" => new(Entrance.Stomp, TapReaction.Roar),
        "airplane" => new(Entrance.FlyIn, TapReaction.Roll, Ribbons: true),
        "ambulance" => new(Entrance.DriveIn, TapReaction.Honk, Sirens: true),
        "firetruck" => new(Entrance.DriveIn, TapReaction.Honk, TapStream.WaterJet, Sirens: true),
        "hotairballoon" => new(Entrance.Rise, TapReaction.Wag, Ribbons: true),
        "policecar" => new(Entrance.DriveFromFront, TapReaction.Honk, Sirens: true, Companion: true),
        "ship" => new(Entrance.SailIn, TapReaction.Honk, TapStream.Smoke),
        "tank" => new(Entrance.DriveIn, TapReaction.Chomp, TapStream.Smoke),
        "train" => new(Entrance.DriveIn, TapReaction.Honk, TapStream.Smoke),
        _ => null,
    };

    /// <summary>The book of a card, for tests and tools that walk every recipe.</summary>
    public static bool HasRecipe(Card card) => card.scenery != Scenery.LandAnimals && Of(card.name) is not null;
}
