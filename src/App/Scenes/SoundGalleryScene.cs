using System.Numerics;
using App.Audio;
using App.Content.Look;
using App.Content.Sounds;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

/// <summary>
/// "SoundGallery": a review scene with one button per generated sound (each plays it through the scene's
/// sound registry, as the screens do) and a mute button that closes and opens them all. A button turns
/// green while its sound plays, so the gallery shows what it plays even where nothing can be heard.
/// </summary>
public sealed class SoundGalleryScene : ScriptBehaviour
{
    public const string SceneName = "SoundGallery";

    /// <summary>A sound's button while it waits, and while its sound plays.</summary>
    public const KitTone Idle = KitTone.Grape, Playing = KitTone.Leaf;

    private readonly List<(string Name, Button Button)> _buttons = new();
    private bool[] _lit = Array.Empty<bool>();
    private Button? _mute;
    private bool _muted;

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    /// <summary>Plays a sound of the gallery by name.</summary>
    public void PlaySound(string name) => SoundManager.GetInstance()?.Play(name, false);

    /// <summary>Mutes every sound, or gives them their volumes back.</summary>
    public void ToggleMute()
    {
        if (SoundManager.GetInstance() is not { } sounds) return;
        _muted = !_muted;
        if (_muted) sounds.SoundClose();
        else sounds.SoundOpen();
        if (_mute is not null) Kit.SetIcon(_mute, _muted ? KitIcon.SoundOff : KitIcon.SoundOn);
    }

    protected override void Update()
    {
        if (SoundManager.GetInstance() is not { } sounds) return;
        for (int i = 0; i < _buttons.Count; i++)
        {
            bool playing = sounds.IsPlaying(_buttons[i].Name);
            if (playing == _lit[i]) continue;
            _lit[i] = playing;
            Kit.Retone(_buttons[i].Button, playing ? Playing : Idle);
        }
    }

    private static void Build(World world)
    {
        LookContent.Register(world);
        var camera = world.CreateGameObject("Main Camera").AddComponent<Camera>();
        camera.Tag = Camera.MainCameraTag;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Palette.Cream;

        var names = SoundCatalog.All.Select(s => s.Name).ToList();
        SceneSounds.Add(world, names);
        var gallery = world.CreateGameObject(SceneName).AddComponent<SoundGalleryScene>();
        var canvas = SceneUi.OverlayCanvas(world, "Canvas");
        var backdrop = Kit.Box(canvas.Transform, "Background", KitNames.Background(0));
        backdrop.Type = ImageType.Simple;
        SceneUi.Stretch(backdrop.RectTransform);
        var title = Kit.Label(canvas.Transform, "TextTitle", "声音 Sounds", Metrics.TextTitle, LabelStyle.OverPicture);
        Kit.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceL), new Vector2(800f, 80f));
        for (int i = 0; i < names.Count; i++)
        {
            // Two rows of four round the middle; the rows are 840 units wide, inside the narrowest 4:3 window.
            var offset = new Vector2(-315f + (i % 4) * 210f, 60f - (i / 4) * 140f);
            // The captions are the sounds' own names, up to 20 letters: the whole face holds them on one line.
            var button = Kit.Button(canvas.Transform, "btn" + names[i], names[i], null, Idle, new Vector2(0.5f, 0.5f), offset,
                new Vector2(190f, Metrics.ButtonHeight), gallery, nameof(PlaySound), names[i]);
            button.GetComponentInChildren<Text>()!.FontSize = 18;
            gallery._buttons.Add((names[i], button));
        }
        gallery._lit = new bool[names.Count];
        gallery._mute = Kit.Button(canvas.Transform, "btnMute", "静音 mute", KitIcon.SoundOn, KitTone.Coral, new Vector2(0.5f, 0f),
            new Vector2(0f, Metrics.SpaceL), new Vector2(220f, Metrics.ButtonHeight), gallery, nameof(ToggleMute));
    }
}
