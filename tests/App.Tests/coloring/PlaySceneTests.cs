/*
 * Plays a colouring scene as a user would, showing and hiding sheets and pressing buttons, and
 * checks the name on show, the clips played and the state of the screen. Each test builds its own
 * ColoringSceneFixture and moves it on with Step or StepSeconds, because found sheets and timed
 * sounds take effect as frames pass. Sound is judged from the fixture's play log, filtered by
 * Played; some tests clear the log first so that the sheet's own announcement does not count.
 * Buttons are pressed either by calling their methods or, through Click, with the pointer.
 */
using App.Content.Sounds;
using System.Numerics;
using App.Coloring;
using App.Core;
using App.Tests.Scenes;
using Engine.Audio;
using Painting;
using static App.Tests.Scenes.ColoringSceneFixture;

namespace App.Tests.Coloring;

public class PlaySceneTests
{
    /// <summary>What the scene says and clicks: its looping background sound and the characters' own entrance, tap and firework sounds left out.</summary>
    private static List<string> Played(ColoringSceneFixture f) =>
        f.Audio.PlayLog.Where(p => !p.Loop).Select(p => p.ClipName).Where(n => n == SoundCatalog.ModelTap || SoundCatalog.Find(n) is null).ToList();

    [Theory]
    [InlineData(GlobeValue.Language.English, "Shark", "LanguageSounds/NameEN/1/shark_e", "shark_e")]
    [InlineData(GlobeValue.Language.French, "un requin", "LanguageSounds/NameFR/1/shark_f", "shark_f")]
    [InlineData(GlobeValue.Language.German, "Hai", "LanguageSounds/NameDE/1/shark_g", "shark_g")]
    public void A_new_model_shows_and_speaks_its_name_in_the_second_language(GlobeValue.Language language, string name, string clipPath, string clip)
    {
        using var f = new ColoringSceneFixture(Scenery.SeaWorld, language);
        f.Step();
        // With no sheet found yet the scene is scanning, with the mask up and the play panel off.
        // The checks after Show expect each of these to have flipped.
        Assert.Equal(PlayScene.UIState.Scanning, f.Scene.currentUIState);
        Assert.True(f.Scene.UIMask!.ActiveSelf);
        Assert.False(f.Scene.PanelVoiceResetPhoto!.ActiveSelf);

        f.Show("shark", InView);
        f.Step();
        Assert.Equal(name, f.Scene.TextName!.Content);
        Assert.Equal(clipPath, f.Scene.VoicePathForeignName);
        Assert.Equal("LanguageSounds/NameCN/1/shark_c", f.Scene.VoicePathCNName);
        Assert.Equal("LanguageSounds/DescriptionCN/1/shark_commentary", f.Scene.VoicePathDescription);
        // Finding a sheet plays only the foreign name. The Chinese name and the description have
        // their paths set by now but stay silent until the voice button asks for them.
        Assert.Equal(new[] { clip }, Played(f));
        Assert.Equal(PlayScene.UIState.Play, f.Scene.currentUIState);
        Assert.False(f.Scene.UIMask.ActiveSelf);
        Assert.True(f.Scene.PanelVoiceResetPhoto.ActiveSelf);
        Assert.True(f.Scene.ButtonSaveTexture!.ActiveInHierarchy);
    }

    [Fact]
    public void Clip_folders_follow_the_book_number()
    {
        // The land animals are book 2, so the cow's clip comes from NameFR/2, where the shark of
        // the sea book uses folder 1.
        using var f = new ColoringSceneFixture(Scenery.LandAnimals, GlobeValue.Language.French);
        f.Show("cow", InView);
        f.Step();
        Assert.Equal("une vache", f.Scene.TextName!.Content);
        Assert.Equal("LanguageSounds/NameFR/2/cow_f", f.Scene.VoicePathForeignName);
        Assert.Equal(new[] { "cow_f" }, Played(f));
    }

    [Fact]
    public void The_same_sheet_found_again_is_not_announced_again_and_keeps_the_toggled_name()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.Step();
        // Switches the name to Chinese, so that a fresh announcement on the second Show would be
        // noticed: it would put "Shark" back.
        f.Scene.ButttonVoice();
        f.Hide("shark");
        f.Step();
        Assert.False(f.Scene.ButtonSaveTexture!.ActiveSelf);
        f.Show("shark", InView);
        f.Step();
        Assert.Equal("鲨鱼", f.Scene.TextName!.Content);
        // Counts shark_e alone, so the Chinese clip from the voice button does not matter, while a
        // second announcement would make it two.
        Assert.Single(Played(f), "shark_e");
    }

    [Fact]
    public void The_voice_button_speaks_the_chinese_name_then_the_description()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.Step();
        f.Audio.ClearLog();
        f.Scene.ButttonVoice();
        Assert.Equal("鲨鱼", f.Scene.TextName!.Content);
        Assert.True(f.Scene.IsChineseName);
        var chinese = f.World.Resources.Load<AudioClip>("LanguageSounds/NameCN/1/shark_c")!;
        // The Chinese name is logged with a "(Clone)" suffix, unlike the foreign name and the
        // description, so it has to be matched in that form.
        Assert.Equal(new[] { "shark_c(Clone)" }, Played(f));

        // Stops 0.1 seconds before the Chinese clip ends, then goes 0.1 seconds past it, so the
        // description must start at the end of the clip. The length is read from the clip, so a
        // new recording does not upset the timing.
        f.StepSeconds(chinese.LengthSeconds - 0.1);
        Assert.DoesNotContain("shark_commentary", Played(f));
        f.StepSeconds(0.2);
        Assert.Equal(new[] { "shark_c(Clone)", "shark_commentary" }, Played(f));
    }

    [Fact]
    public void The_voice_button_twice_before_the_chinese_name_ends_plays_no_description()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.Step();
        f.Audio.ClearLog();
        f.Scene.ButttonVoice();
        f.StepSeconds(0.2);
        f.Scene.ButttonVoice();
        Assert.Equal("Shark", f.Scene.TextName!.Content);
        Assert.False(f.Scene.IsChineseName);
        // Runs on well after the second press, so that a description still waiting from the first
        // would have time to turn up in the log.
        f.StepSeconds(6);
        Assert.Equal(new[] { "shark_c(Clone)", "shark_e" }, Played(f));
        Assert.False(f.Audio.IsClipPlaying("shark_c(Clone)"));
    }

    [Fact]
    public void Reset_while_the_chinese_voice_waits_stops_it_and_shows_the_scanning_screen()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.Step();
        f.Scene.ButttonVoice();
        f.Step();
        f.Scene.ButttonReset();
        // Checked before any step: reset must silence the scene's own audio source within the
        // call.
        Assert.False(f.Scene.MyAudioSource!.IsPlaying);
        // The reset model (with its entrance sound) is gone at the end of the frame; then only the sea's background loop goes on.
        f.Step();
        Assert.All(f.Audio.PlayingClipNames(), name => Assert.Equal(SoundCatalog.WaterSound, name));
        f.StepSeconds(6);
        Assert.DoesNotContain("shark_commentary", Played(f));
        Assert.Equal(PlayScene.UIState.Scanning, f.Scene.currentUIState);
    }

    [Fact]
    public void Buttons_of_the_screen_reach_their_operations()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.StepSeconds(1);
        // Showing the sheet has already taken one snapshot by itself, so the save button's work is
        // the rise from one to two.
        Assert.Equal(1, f.Control.SnapshotCount);
        Click(f, "btnSaveTexture");
        Assert.Equal(2, f.Control.SnapshotCount);
        Click(f, "btnVoice");
        Assert.Equal("鲨鱼", f.Scene.TextName!.Content);
        Click(f, "btnReset");
        Assert.Null(f.Control.Model);
        // Back has to come last, since it leaves for the main menu and PlayScene.Instance is null
        // from then on.
        Click(f, "btnBack");
        Assert.Equal("MainMenu", f.World.Scenes.ActiveSceneName);
        Assert.Null(PlayScene.Instance);
    }

    [Fact]
    public void A_tap_on_the_model_plays_its_reaction_and_the_click_on_the_scene_audio_source()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.StepSeconds(1);
        // The sheet leaves the view but its model stays, so the tap is tested without a tracked
        // sheet.
        f.Hide("shark");
        f.Step();
        f.Audio.ClearLog();
        var camera = Engine.Rendering.Camera.GetMain(f.World)!;
        var collider = f.Target("shark").model!.GetComponentInChildren<Engine.Physics.BoxCollider>()!;
        // Aims at the centre of the model's collider as the main camera sees it, so the tap lands
        // on the model wherever it has been placed.
        var screen = camera.WorldToScreenPoint(collider.Bounds.Center);
        f.Input.Click(new Vector2(screen.X, screen.Y));
        f.Step(2);
        Assert.Equal(new[] { "AudioClipClickEffect" }, Played(f));
        var animator = f.Target("shark").model!.GetComponentInChildren<Engine.Animation.Animator>()!;
        Assert.Equal("sharkTap", animator.GetCurrentStateInfo().Name);
    }

    /// <summary>
    /// Clicks the middle of the named button's screen rectangle, so the press goes through pointer
    /// input like a user's, then steps two frames for it to take effect. The button must exist in
    /// the current scene and have a RectTransform, or the lookup throws.
    /// </summary>
    private static void Click(ColoringSceneFixture f, string button)
    {
        var rect = f.World.Find(button)!.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        f.Input.Click(rect.Center);
        f.Step(2);
    }
}
