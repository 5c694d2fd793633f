using System.Numerics;
using App.Content.LandAnimals;
using App.LandAnimals.Animals;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

/// <summary>
/// The land animals' review gallery: one animal at a time in its own scene, painted with a sample colouring
/// through its receive operation, with buttons for its touches, for losing and finding the sheet, for turning
/// the view and for the camel's foods.
/// </summary>
public class LandAnimalsGalleryBrowser : ScriptBehaviour
{
    /// <summary>Each animal's touch names, pressed by "btnTouch1" to "btnTouch3".</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Touches = new Dictionary<string, string[]>
    {
        ["camel"] = [CamelManager.TouchName],
        ["cow"] = [CowManager.CowTouch, CowManager.GrassTouch, CowManager.BucketTouch],
        ["elephant"] = [ElephantManager.TouchName],
        ["lion"] = [LionManager.LionTouch, LionManager.TreeTouch],
        ["rooster"] = [RoosterManager.BodyTouch, RoosterManager.SceneTouch],
    };

    public int Index;

    public Transform? AnimalPoint;

    public Text? Caption;

    public CamelPropUIController? FoodPanel;

    public GameObject? CurrentModel { get; private set; }

    public bool IsOutOfCard { get; private set; }

    private Texture2D? _sheet;
    private int _view;

    public string Key => LandAnimalModels.Keys[Index];

    protected override void Start() => Show(Index);

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(KeyCode.RightArrow)) ShowNext();
        else if (input.GetKeyDown(KeyCode.LeftArrow)) ShowPrevious();
        else if (input.GetKeyDown(KeyCode.Escape)) Back();
    }

    public void Back() => World.Scenes.Load(ColoringScenes.MainMenu);

    public void ShowNext() => Show(Index + 1);

    public void ShowPrevious() => Show(Index - 1);

    public void Show(int index)
    {
        int count = LandAnimalModels.Keys.Length;
        Index = ((index % count) + count) % count;
        if (CurrentModel is { IsAlive: true } old) World.Destroy(old);
        if (_sheet is { IsAlive: true } oldSheet) World.Destroy(oldSheet);
        CurrentModel = null;
        IsOutOfCard = false;
        _view = -1;
        Turn();
        _sheet = ContentGalleryBrowser.SheetTexture(LandAnimalModels.CardIndex(Key));
        if (World.Resources.Load<GameObject>(LandAnimalModels.Folder + Key) is { } template && AnimalPoint is not null)
        {
            CurrentModel = Instantiate(template, AnimalPoint);
            CurrentModel.Name = Key;
            Send(true, _sheet);
        }
        UpdateCaption();
    }

    /// <summary>Presses touch 1, 2 or 3 of the animal on show.</summary>
    public void Touch(int number)
    {
        if (!Touches.TryGetValue(Key, out var names) || number < 1 || number > names.Length) return;
        string name = names[number - 1];
        switch (Key)
        {
            case "camel": CamelManager.GetInstance()?.CamelTouchMessage(name); break;
            case "cow": CowManager.GetInstance()?.CowTouchMessage(name); break;
            case "elephant": ElephantManager.GetInstance()?.ElephantTouchMessage(name); break;
            case "lion": LionManager.GetInstance()?.LionTouchMessage(name); break;
            case "rooster": RoosterManager.GetInstance()?.RoosterTouchMessage(name); break;
        }
    }

    /// <summary>Loses the sheet, or finds it again; an offer of foods slides away and back as in the scene.</summary>
    public void ToggleCard()
    {
        IsOutOfCard = !IsOutOfCard;
        Send(false, null);
        if (FoodPanel is { AnNum: 0 } panel)
        {
            if (IsOutOfCard) panel.CamelPropUIBackDefault(0);
            else panel.CamelPropUIUpPlay(0);
        }
        UpdateCaption();
    }

    /// <summary>Turns the view a quarter round the animal (front, its right side, back, its left side), then looks from above.</summary>
    public void Turn()
    {
        _view = (_view + 1) % 5;
        if (AnimalPoint is not null) AnimalPoint.LocalEulerAngles = _view < 4 ? new Vector3(0f, _view * 90f, 0f) : new Vector3(-50f, 0f, 0f);
    }

    /// <summary>A food button: the offer slides away, the choice is kept, and a camel on its sheet eats it.</summary>
    public void Food(string buttonName)
    {
        if (!int.TryParse(buttonName.AsSpan(CamelPropPanel.ButtonPrefix.Length), out int food)) return;
        FoodPanel?.CamelPropUIBackDefault(0);
        if (FoodPanel is not null) FoodPanel.AnNum = food;
        if (!IsOutOfCard) CamelManager.GetInstance()?.CamelEatAnPlay(food);
    }

    private void Send(bool snap, Texture? texture)
    {
        switch (Key)
        {
            case "camel": CamelManager.GetInstance()?.CamelReceiveMessage(snap, texture, IsOutOfCard); break;
            case "cow": CowManager.GetInstance()?.CowReceiveMessage(snap, texture, IsOutOfCard); break;
            case "elephant": ElephantManager.GetInstance()?.ElephantReceiveMessage(snap, texture, IsOutOfCard); break;
            case "lion": LionManager.GetInstance()?.LionReceiveMessage(snap, texture, IsOutOfCard); break;
            case "rooster": RoosterManager.GetInstance()?.RoosterReceiveMessage(snap, texture, IsOutOfCard); break;
            default:
                // The standing animals have no manager; they wear the sample colouring straight away.
                if (texture is not null && CurrentModel is not null)
                    foreach (var r in CurrentModel.GetComponentsInChildren<MeshRenderer>())
                        if (r.Material is { } m) m.MainTexture = texture;
                break;
        }
    }

    private void UpdateCaption()
    {
        if (Caption is null) return;
        string touches = Touches.TryGetValue(Key, out var names) ? string.Join("  ", names.Select((n, i) => $"{i + 1}: {n}")) : "no touches";
        Caption.Content = $"{Index + 1}/{LandAnimalModels.Keys.Length}  LandAnimals/{Key}  {(IsOutOfCard ? "off the card" : "on the card")}  {touches}";
    }
}
