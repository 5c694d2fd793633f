using System.Collections;
using Engine.Scheduling;

namespace App.LandAnimals.Animals;

public partial class CowManager
{
    /// <summary>Seconds from the bunny's arrival to its speaking, and from its speaking to its leaving.</summary>
    public const float BunnySpeakDelaySeconds = 1f;
    public const float BunnySpeakSeconds = 3f;

    /// <summary>The bunny comes in; it speaks a second later and leaves three seconds after that.</summary>
    public void ShowBunny()
    {
        AnimalParts.SetInt(bunnyGrpAn, BunnyGroupParameter, 1);
        AnimalParts.SetInt(bunnyAn, BunnyParameter, 0);
        StartCoroutine(BunnySpeak());
    }

    public IEnumerator BunnySpeak()
    {
        yield return new WaitForSeconds(BunnySpeakDelaySeconds);
        AnimalParts.SetInt(bunnyAn, BunnyParameter, 2);
        StartCoroutine(BunnySpeakEnd());
    }

    public IEnumerator BunnySpeakEnd()
    {
        yield return new WaitForSeconds(BunnySpeakSeconds);
        HideBunny();
    }

    /// <summary>The bunny leaves; the cow is ready and the bucket waits, touchable, at its start again.</summary>
    public void HideBunny()
    {
        AnimalParts.SetInt(bunnyAn, BunnyParameter, 0);
        AnimalParts.SetInt(bunnyGrpAn, BunnyGroupParameter, 0);
        cowStateNum = 0;
        isNaitongClickEnable = true;
        PutBucketBack();
    }
}
