using System.Numerics;
using App.Content.Books;
using Engine.Animation;

namespace App.Content.LandAnimals;

/// <summary>
/// Keyframes the land animals' clips share: the body about its base (bobs, hops, sways) and the head about
/// its pivot (nods, bites, looks), both as simple lists of (seconds, value).
/// </summary>
public static class ClipKit
{
    public const string HeadPath = ModelAnimations.BodyPath + "/" + LandAnimalBody.HeadName;

    public static AnimationClip Loop(string name) => new(name) { WrapMode = WrapMode.Loop };

    public static AnimationClip Once(string name) => new(name) { WrapMode = WrapMode.Once };

    /// <summary>The body at its base, lifted by each key's height.</summary>
    public static AnimationClip Lift(this AnimationClip clip, Vector3 basePosition, params (float Time, float Up)[] keys)
    {
        var k = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = (keys[i].Time, basePosition + new Vector3(0f, keys[i].Up, 0f));
        return clip.SetLocalPosition(ModelAnimations.BodyPath, k);
    }

    /// <summary>The body tipped about its base: positive leans it back, negative forward (it faces +x).</summary>
    public static AnimationClip Tip(this AnimationClip clip, params (float Time, float Degrees)[] keys) =>
        clip.SetLocalEulerAngles(ModelAnimations.BodyPath, Angles(keys, Vector3.UnitZ));

    /// <summary>The head turned about its pivot: negative nods it down, positive lifts it.</summary>
    public static AnimationClip Nod(this AnimationClip clip, params (float Time, float Degrees)[] keys) =>
        clip.SetLocalEulerAngles(HeadPath, Angles(keys, Vector3.UnitZ));

    /// <summary>The head turned to look towards (positive) or away from the viewer.</summary>
    public static AnimationClip Look(this AnimationClip clip, params (float Time, float Degrees)[] keys) =>
        clip.SetLocalEulerAngles(HeadPath, Angles(keys, Vector3.UnitY));

    /// <summary>Evenly spaced keys from <paramref name="start"/> to <paramref name="end"/> seconds swinging between two values.</summary>
    public static (float Time, float Value)[] Swing(float start, float end, int swings, float rest, float a, float b)
    {
        var keys = new (float, float)[swings + 2];
        keys[0] = (start, rest);
        for (int i = 1; i <= swings; i++) keys[i] = (start + (end - start) * i / (swings + 1), i % 2 == 1 ? a : b);
        keys[^1] = (end, rest);
        return keys;
    }

    private static (float, Vector3)[] Angles((float Time, float Degrees)[] keys, Vector3 axis)
    {
        var k = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = (keys[i].Time, axis * keys[i].Degrees);
        return k;
    }
}
