/*
 * Runs the gallery scene as a player would use it: clicks on named buttons start the sounds, and a
 * silent device's play log shows what reached the audio layer. The static audio state is reset
 * before and after, because statics outlive the world that used them. Face loads the sprite that a
 * button of a given tone shows at rest, and Click turns an object's name into a click at the
 * centre of its screen rectangle.
 */
using App.Content.Sounds;
using App.Scenes;
using App.Tests.Core;
using Engine.Audio;
using App.UI.Look;
using Engine.UI;

namespace App.Tests.Audio;

public class SoundGallerySceneTests
{
    [Fact]
    public void A_click_on_a_sound_s_button_plays_it_through_the_registry_lights_it_while_it_plays_and_mute_silences_the_next_one()
    {
        using var t = new ToolkitWorld();
        AudioWorld.ResetStatics();
        var device = new SilentAudioDevice();
        t.World.AddSystem(new AudioSystem(device));
        SoundGalleryScene.Register(t.World);
        t.World.Scenes.Load(SoundGalleryScene.SceneName);
        t.World.Step();
        Assert.Equal(SoundCatalog.All.Count + 1, t.World.FindObjectsOfType<Button>().Count);

        var water = t.World.Find("btnwaterSound")!.GetComponent<Image>()!;
        var idle = Face(t, SoundGalleryScene.Idle);
        var lit = Face(t, SoundGalleryScene.Playing);
        Assert.Same(idle, water.Sprite);
        Click(t, "btnwaterSound");
        t.Input.MousePosition = new System.Numerics.Vector2(1f, 1f); // off the button, so it shows its face rather than its hover
        t.World.StepFrames(1);
        Assert.Same(lit, water.Sprite);
        // Mute goes on before shutter and off again before button, so the logged volumes read 1,
        // 0, 1. A muted sound is still played, only at volume 0.
        Click(t, "btnMute");
        Click(t, "btnshutter");
        Click(t, "btnMute");
        Click(t, "btnbutton");

        Assert.Equal(["waterSound", "shutter", "button"], device.PlayLog.Select(r => r.ClipName));
        Assert.Equal([1f, 0f, 1f], device.PlayLog.Select(r => r.Volume));
        // Stepping the clip's full length is enough to end it, since the frames spent on the
        // clicks above have already used up part of it.
        t.World.StepSeconds(SoundCatalog.Clip(SoundCatalog.WaterSound).LengthSeconds);
        Assert.Same(idle, water.Sprite);
        AudioWorld.ResetStatics();
    }

    private static Engine.Rendering.Sprite Face(ToolkitWorld t, KitTone tone) =>
        t.World.Resources.Load<Engine.Rendering.Sprite>(KitNames.Button(tone, KitState.Normal))!;

    private static void Click(ToolkitWorld t, string name)
    {
        var rect = (RectTransform)t.World.Find(name)!.Transform;
        t.Input.Click(rect.GetScreenRect().Center);
        t.World.StepFrames(2);
    }
}
