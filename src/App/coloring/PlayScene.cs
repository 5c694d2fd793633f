using System.Collections;
using App.Core;
using App.UI;
using Engine.Audio;
using Engine.Core;
using Engine.Scheduling;
using Engine.UI;

namespace App.Coloring;

/// <summary>
/// The controller of a colouring book scene: the scanning, play and photo screens, the model's name in the
/// second language (shown and spoken when a new model is found), the voice toggle to the Chinese name and
/// description, and the reset, freeze and back buttons.
/// </summary>
public class PlayScene : ScriptBehaviour
{
    public enum UIState
    {
        Scanning = 0,
        Play = 1,
        Photo = 2,
    }

    public const string MainMenuScene = "MainMenu";
    public const string ChineseVoiceRoutine = nameof(PlayVoiceNameCNAndDescription);

    public static PlayScene? Instance;

    /// <summary>Scene data: the one source for names, descriptions and click sounds.</summary>
    public AudioSource? MyAudioSource;

    public Canvas? MyCanvas;

    /// <summary>The scanning overlay.</summary>
    public GameObject? UIMask;

    /// <summary>The play panel: voice, reset and photo buttons.</summary>
    public GameObject? PanelVoiceResetPhoto;

    /// <summary>The freeze-colours button, shown only while a sheet is tracked.</summary>
    public GameObject? ButtonSaveTexture;

    public GameObject? PanelTakePhoto;

    public Text? TextName;

    /// <summary>Scene data: the scene's photo flow.</summary>
    public TakeOnePhoto? MyTakeOnePhoto;

    public UIState currentUIState = UIState.Scanning;

    /// <summary>The model whose name is on show.</summary>
    public ColorModel? colorModel;

    public bool IsChineseName;

    public string NameForeign = "";

    public string NameCN = "";

    public string VoicePathCNName = "";

    public string VoicePathDescription = "";

    public string VoicePathForeignName = "";

    protected override void Awake() => Instance = this;

    protected override void Start() => SetUIstate(currentUIState);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        PhotoScreen.Leave(this);
    }

    public void SetUIstate(int state) => SetUIstate((UIState)state);

    private void SetUIstate(UIState state)
    {
        currentUIState = state;
        if (state == UIState.Photo) PhotoScreen.Enter(this);
        else PhotoScreen.Leave(this);
        switch (state)
        {
            case UIState.Scanning:
                Show(UIMask, true);
                Show(PanelVoiceResetPhoto, false);
                Show(PanelTakePhoto, false);
                break;
            case UIState.Play:
                Show(UIMask, false);
                Show(PanelVoiceResetPhoto, true);
                Show(PanelTakePhoto, false);
                break;
            case UIState.Photo:
                Show(UIMask, false);
                Show(PanelVoiceResetPhoto, false);
                Show(PanelTakePhoto, true);
                break;
        }
    }

    public void ButttonBackToMaiMenu() => World.Scenes.Load(MainMenuScene);

    /// <summary>Toggles between the second-language name and the Chinese name followed by the description.</summary>
    public void ButttonVoice()
    {
        if (IsChineseName)
        {
            SetName(NameForeign);
            StopCoroutine(ChineseVoiceRoutine);
            if (MyAudioSource is { IsAlive: true } source)
            {
                source.Stop();
                source.Clip = World.Resources.Load<AudioClip>(VoicePathForeignName);
                if (source.Clip is not null) source.Play();
            }
        }
        else
        {
            SetName(NameCN);
            StartCoroutine(ChineseVoiceRoutine);
        }
        IsChineseName = !IsChineseName;
    }

    public void ButttonReset()
    {
        SetUIstate(UIState.Scanning);
        var control = Coloring3DControl.Instance is { IsAlive: true } c ? c : null;
        bool hadModel = control?.MyColorModel is { IsAlive: true };
        control?.ResetModel();
        if (!hadModel) return;
        StopCoroutine(ChineseVoiceRoutine);
        if (MyAudioSource is { IsAlive: true } source) source.Stop();
    }

    /// <summary>The photo button of the play panel: the photo flow takes the picture, the photo screen shows at once.</summary>
    public void ButttonPhoto()
    {
        if (MyTakeOnePhoto is { IsAlive: true } photo) photo.TakePhoto();
        else World.Log.Error("PlayScene has no photo flow; no photo is taken.");
        SetUIstate(UIState.Photo);
    }

    public void ButttonSaveTexture()
    {
        if (Coloring3DControl.Instance is { IsAlive: true } control) control.UpdateTempTexture();
    }

    public void ShowHideButtonSaveTexture(bool visible) => Show(ButtonSaveTexture, visible);

    public void OnFoundTarget(ColorModel cm)
    {
        SetColorModelInfo(cm);
        ShowHideButtonSaveTexture(true);
    }

    public void OnLostTarget() => ShowHideButtonSaveTexture(false);

    /// <summary>Takes over a newly found model: its names and clip paths, the play screen, the spoken name.</summary>
    public void SetColorModelInfo(ColorModel cm)
    {
        if (ReferenceEquals(cm, colorModel)) return;
        colorModel = cm;
        IsChineseName = false;
        if (cm.MyCardInfo is not { } info)
        {
            World.Log.Error($"The model '{cm.Name}' has no card; its name cannot be shown.");
            return;
        }
        var card = info.GetCard();
        int book = GlobeValue.SceneIndex;
        string? foreign = GlobeValue.currentLanguage switch
        {
            GlobeValue.Language.English => card.englishname,
            GlobeValue.Language.French => card.french,
            GlobeValue.Language.German => card.german,
            _ => null,
        };
        // A language value outside the three leaves the foreign name and clip as they were.
        if (foreign is not null)
        {
            NameForeign = foreign;
            VoicePathForeignName = GlobeValue.NameClipPath(book, card.name, GlobeValue.currentLanguage);
        }
        NameCN = card.chineseName;
        VoicePathCNName = GlobeValue.ChineseNameClipPath(book, card.name);
        VoicePathDescription = GlobeValue.DescriptionClipPath(book, card.name);
        if (currentUIState == UIState.Scanning) SetUIstate(UIState.Play);
        SetName(NameForeign);
        World.Log.Info($"Showing the name '{NameForeign}' ({GlobeValue.currentLanguage}) for the sheet '{card.name}'.");
        if (MyAudioSource is { IsAlive: true } source && World.Resources.Load<AudioClip>(VoicePathForeignName) is { } clip)
            source.PlayOneShot(clip);
    }

    private IEnumerator PlayVoiceNameCNAndDescription()
    {
        if (MyAudioSource is not { IsAlive: true } source) yield break;
        var name = World.Resources.Load<AudioClip>(VoicePathCNName)?.Duplicate();
        source.Clip = name;
        if (name is not null)
        {
            source.Play();
            yield return new WaitForSeconds(name.LengthSeconds);
        }
        if (!source.IsAlive) yield break;
        source.Clip = World.Resources.Load<AudioClip>(VoicePathDescription);
        if (source.Clip is not null) source.Play();
    }

    private void SetName(string text)
    {
        if (TextName is { IsAlive: true } label) label.Content = text;
    }

    private static void Show(GameObject? go, bool visible)
    {
        if (go is { IsAlive: true }) go.SetActive(visible);
    }
}
