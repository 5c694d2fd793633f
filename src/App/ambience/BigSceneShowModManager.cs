using App.Core;
using Engine.Audio;
using Engine.Core;

namespace App.Ambience;

/// <summary>
/// The scene's showcase: plays the scene's sound and shows or hides its numbered models by a table
/// (model number n is element n - 1; 1 shows it, anything else hides it).
/// </summary>
public class BigSceneShowModManager : ScriptBehaviour
{
    private static BigSceneShowModManager? instance;

    /// <summary>Element 0 is the scene's sound.</summary>
    public List<AudioSource?> BigSceneSoundsGrp = new();

    /// <summary>The showcase models; model number n is element n - 1.</summary>
    public List<GameObject?> BigSceneModGrp = new();

    /// <summary>Model number to 1 (show it) or any other value (hide it).</summary>
    public Dictionary<int, int> BigSceneModMessageDic = new();

    /// <summary>The scene's showcase; null when the scene has none.</summary>
    public static BigSceneShowModManager? GetInstance() => SceneInstance.Find(ref instance);

    /// <summary>
    /// Plays the scene's sound and shows the showcase afresh: the table is built again from the models the
    /// scene holds (every live one shown) and then applied, so the showcase appears.
    /// </summary>
    public void ReGetMessage()
    {
        if (Sound() is { } sound) sound.Play();
        BigSceneModMessageDic.Clear();
        for (int i = 0; i < BigSceneModGrp.Count; i++)
            if (BigSceneModGrp[i] is { IsAlive: true }) BigSceneModMessageDic[i + 1] = 1;
        showMod();
    }

    /// <summary>Shows each model the table marks with 1 and hides each it marks otherwise.</summary>
    public void showMod()
    {
        foreach (var (number, value) in BigSceneModMessageDic)
        {
            int index = number - 1;
            if ((uint)index < (uint)BigSceneModGrp.Count && BigSceneModGrp[index] is { IsAlive: true } model) model.SetActive(value == 1);
        }
    }

    /// <summary>Stops the scene's sound when it is playing.</summary>
    public void SoundsClose()
    {
        if (Sound() is { IsPlaying: true } sound) sound.Stop();
    }

    private AudioSource? Sound() => BigSceneSoundsGrp.Count > 0 && BigSceneSoundsGrp[0] is { IsAlive: true } s ? s : null;
}
