using App.Core;
using Engine.Core;
using Engine.UI;

namespace App.Coloring;

/// <summary>
/// The scene's sign: a UI text that names a creature or vehicle of the book. It holds the four books' names
/// in four languages, builds one lookup per language for the book <see cref="sceneNum"/> (1 Sea World to
/// 4 Traffic Tools, taken from <see cref="GlobeValue.SceneIndex"/> + 1 when it starts), and shows the name for a
/// key such as "shark_e": the base name and the language suffix of <see cref="GlobeValue"/>.
/// </summary>
public partial class SignTextManager : ScriptBehaviour
{
    public static SignTextManager? instance;

    /// <summary>The object whose UI text is the sign.</summary>
    public GameObject? SignTextObj;

    /// <summary>The sign's text, taken from <see cref="SignTextObj"/> when the component starts.</summary>
    public Text? signText;

    /// <summary>The book whose names are loaded: 1 Sea World, 2 Land Animals, 3 Ancient Ages, 4 Traffic Tools.</summary>
    public int sceneNum;

    public Dictionary<string, string> ChineseTextDic = new(StringComparer.Ordinal);
    public Dictionary<string, string> EnglishTextDic = new(StringComparer.Ordinal);
    public Dictionary<string, string> FrenchTextDic = new(StringComparer.Ordinal);
    public Dictionary<string, string> GermanTextDic = new(StringComparer.Ordinal);

    /// <summary>The scene's sign manager, looked up again once the cached one is gone; null when the scene has none.</summary>
    public static SignTextManager? GetInstance() => SceneInstance.Find(ref instance);

    // The cached manager of a scene left behind would keep its whole model alive, meshes and all.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        signText = SignTextObj?.GetComponent<Text>();
        InitializeSignText();
        // The book comes from the one the child opened, so the sign speaks this scene's names.
        sceneNum = GlobeValue.SceneIndex + 1;
        UpdateSignText();
    }

    /// <summary>Empties the sign.</summary>
    public void InitializeSignText()
    {
        if (signText is { IsAlive: true } text) text.Content = "";
    }

    /// <summary>Fills the four lookups with book <see cref="sceneNum"/>'s names; any other number leaves them empty.</summary>
    public void UpdateSignText()
    {
        ChineseTextDic.Clear();
        EnglishTextDic.Clear();
        FrenchTextDic.Clear();
        GermanTextDic.Clear();
        if (sceneNum is < 1 or > 4) return;
        var keys = SignGrp(sceneNum);
        var chinese = ChineseName(sceneNum);
        var english = EnglishName(sceneNum);
        var french = FrenchName(sceneNum);
        var german = GermanName(sceneNum);
        for (int i = 0; i < keys.Length; i++)
        {
            ChineseTextDic[keys[i]] = chinese[i];
            EnglishTextDic[keys[i]] = english[i];
            FrenchTextDic[keys[i]] = french[i];
            GermanTextDic[keys[i]] = german[i];
        }
    }

    /// <summary>
    /// Shows the name for a suffixed key ("cow_f"); a key too short, an unknown suffix or a base the book does
    /// not have leaves the sign as it is. Looks the base up without cutting a new string.
    /// </summary>
    public void SetSignText(string str)
    {
        if (str is null || str.Length < 2) return;
        var dictionary = str.AsSpan(str.Length - 2) switch
        {
            GlobeValue.SuffixChinese => ChineseTextDic,
            GlobeValue.SuffixEnglish => EnglishTextDic,
            GlobeValue.SuffixFrench => FrenchTextDic,
            GlobeValue.SuffixGerman => GermanTextDic,
            _ => null,
        };
        if (dictionary is null) return;
        var lookup = dictionary.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(str.AsSpan(0, str.Length - 2), out var name) && signText is { IsAlive: true } text) text.Content = name;
    }
}
