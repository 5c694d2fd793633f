using App.Core;
using Engine.Audio;
using Engine.Core;

namespace App.LandAnimals;

/// <summary>
/// The narration: the animal's name in Chinese (the main language) and in the chosen second language, and
/// the Chinese commentary that follows the Chinese name 2 s later. One clip sounds at a time.
/// </summary>
public partial class LandAnimalsUIManager
{
    /// <summary>Root of the narration folders: "LG" + folder number + "/" + scene number, and "LG_Commentary/" + scene number.</summary>
    public const string SoundsFolder = "LanguageSounds/";

    public const string CommentaryFolder = "LG_Commentary";

    /// <summary>Seconds from the Chinese name to the commentary.</summary>
    public const float CommentaryDelaySeconds = 2f;

    public int languageNum;

    /// <summary>How many times the name was read for the current animal.</summary>
    public int readNameNum;

    /// <summary>The last reading was Chinese, so the commentary may follow.</summary>
    public bool isReadCN;

    public string TrackName = LandAnimalsSceneManager.NoAnimal;

    public string LG_Main = GlobeValue.SuffixChinese;

    public string LG_Second = "";

    public string LG_Commentary = GlobeValue.SuffixDescription;

    public int MainLG_num = 1;

    public int Second_num;

    /// <summary>The narration sound objects now playing.</summary>
    public List<GameObject> SoundsObjList = new();

    /// <summary>The narration clips by name (key + suffix).</summary>
    public Dictionary<string, AudioClip?> LanguageSoundsDic = new(StringComparer.Ordinal);

    /// <summary>The main-language folder, "LanguageSounds/LG1/" + scene number.</summary>
    public static string MainFolder(int mainNumber, int scene) => $"{SoundsFolder}LG{mainNumber}/{scene}";

    /// <summary>The second-language folder.</summary>
    public static string SecondFolder(int secondNumber, int scene) => $"{SoundsFolder}LG{secondNumber}/{scene}";

    /// <summary>The commentary folder.</summary>
    public static string CommentaryFolderOf(int scene) => $"{SoundsFolder}{CommentaryFolder}/{scene}";

    /// <summary>The second language's suffix and folder number for a stored "LG_Num"; anything but 1..3 leaves them empty and 0.</summary>
    public static (string Suffix, int Folder) SecondLanguage(int storedNumber) => storedNumber switch
    {
        1 => (GlobeValue.SuffixEnglish, 0),
        2 => (GlobeValue.SuffixFrench, 2),
        3 => (GlobeValue.SuffixGerman, 3),
        _ => ("", 0),
    };

    public void InitialieLanguageSounds()
    {
        LG_Main = GlobeValue.SuffixChinese;
        languageNum = World.Store.GetInt(GlobeValue.LanguageKey, 1);
        var (suffix, folder) = SecondLanguage(languageNum);
        if (suffix.Length > 0)
        {
            LG_Second = suffix;
            Second_num = folder;
        }
        LanguageSoundsDic.Clear();
        AddClips(MainFolder(MainLG_num, sceneNum));
        AddClips(SecondFolder(Second_num, sceneNum));
        AddClips(CommentaryFolderOf(sceneNum));
    }

    private void AddClips(string folder)
    {
        foreach (var (name, clip) in World.Resources.LoadAll<AudioClip>(folder)) LanguageSoundsDic[name] = clip;
    }

    /// <summary>A new animal: its reading count starts again.</summary>
    public void SetReadName(string nam)
    {
        if (nam == TrackName) return;
        ReadDCNStop();
        readNameNum = 0;
        TrackName = nam;
        if (TextName is { IsAlive: true } label) label.Content = DisplayName(nam, languageNum);
    }

    /// <summary>The animal's name as the banner shows it: the second language over the Chinese; empty for an unknown key.</summary>
    public static string DisplayName(string key, int storedLanguage)
    {
        foreach (var card in Painting.CardStore.Instance.cards)
        {
            if (card.name != key) continue;
            string second = storedLanguage switch { 2 => card.french, 3 => card.german, _ => card.englishname };
            return second.Trim() + "  " + card.chineseName;
        }
        return "";
    }

    /// <summary>The new animal's greeting: its name in the second language.</summary>
    public void ReadSecondName()
    {
        if (LanguageSoundsDic.ContainsKey(TrackName + LG_Second)) AnAudioSourcePlay(TrackName + LG_Second);
    }

    /// <summary>The read-name button: the Chinese name (and the commentary after it), then the second language, in turn.</summary>
    public void ReadName()
    {
        if (TrackName == LandAnimalsSceneManager.NoAnimal) return;
        if (readNameNum % 2 != 0)
        {
            StopSounds();
            if (LanguageSoundsDic.ContainsKey(TrackName + LG_Second)) AnAudioSourcePlay(TrackName + LG_Second);
            isReadCN = false;
        }
        else
        {
            if (LanguageSoundsDic.ContainsKey(TrackName + LG_Main)) AnAudioSourcePlay(TrackName + LG_Main);
            isReadCN = true;
            Invoke(nameof(ReadDCN), CommentaryDelaySeconds);
        }
        readNameNum++;
    }

    /// <summary>The commentary, when the last reading was Chinese.</summary>
    public void ReadDCN()
    {
        string name = TrackName + GlobeValue.SuffixDescription;
        if (isReadCN && MainLG_num == 1 && LanguageSoundsDic.ContainsKey(name)) AnAudioSourcePlay(name);
    }

    public void ReadDCNStop()
    {
        if (TrackName != LandAnimalsSceneManager.NoAnimal) StopSounds();
    }

    /// <summary>Plays the narration clip <paramref name="ASName"/>, unless the photo panel is up.</summary>
    public void AnAudioSourcePlay(string ASName)
    {
        if (isShareState) return;
        ACPlay(LanguageSoundsDic.GetValueOrDefault(ASName), 1f);
    }

    /// <summary>Stops the narration, then plays <paramref name="clip"/> once on a sound object of its own.</summary>
    public void ACPlay(AudioClip? clip, float volume)
    {
        StopSounds();
        if (clip is null) return;
        var go = new GameObject(World, "Sound_" + clip.Name);
        SoundsObjList.Add(go);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = false;
        source.Volume = volume;
        source.Play();
        Destroy(go, clip.LengthSeconds);
    }

    public void StopSounds()
    {
        foreach (var go in SoundsObjList)
            if (go.IsAlive) Destroy(go);
        SoundsObjList.Clear();
    }
}
