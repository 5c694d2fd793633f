/*
 * Drives the land-animal scene through a fixture and checks what a child would hear, see or touch.
 * A test shows or hides a printed sheet, presses buttons by name, steps the world by frames or
 * seconds, and then reads the narration, the sound log, the panels or the active scene. Most of
 * the rules concern timing, so the step counts sit just before and just after each limit. The
 * camel tests need a camel that records calls, and that camel has to be registered before the
 * scene loads.
 */
using System.Numerics;
using App.Content.LandAnimals;
using App.LandAnimals;
using App.LandAnimals.Animals;
using App.Scenes;
using Engine.Core;
using Engine.Input;

namespace App.Tests.LandAnimals;

public class LandAnimalsUiTests
{
    /// <summary>
    /// Pairs the stored language number with the suffix of its clips, so 2 makes the
    /// second-language name of the camel "camel_f".
    /// </summary>
    public static TheoryData<int, string> Languages() => new() { { 1, "_e" }, { 2, "_f" }, { 3, "_g" } };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Read_name_alternates_chinese_with_its_commentary_and_the_second_language(int stored, string suffix)
    {
        using var f = new LandAnimalsFixture(stored);
        // Showing the sheet already speaks the second-language name, so the first press of the
        // read button has to answer in Chinese.
        f.ShowUntilAnimal("camel");
        Assert.Equal(["camel" + suffix], f.Narration());

        f.Ui.OnButtonClick("btnReadName");
        Assert.Equal("Sound_camel_c", Assert.Single(f.Ui.SoundsObjList).Name);
        // The commentary waits two seconds after the Chinese name: at 1.9 s there are still two
        // entries, and at 2.1 s the third has come.
        f.World.StepSeconds(1.9);
        Assert.Equal(2, f.Narration().Count);
        f.World.StepSeconds(0.2);
        Assert.Equal(["camel" + suffix, "camel_c", "camel_commentary"], f.Narration());
        // One narration clip sounds at a time: the commentary replaced the name.
        Assert.Equal("Sound_camel_commentary", Assert.Single(f.Ui.SoundsObjList, g => g.IsAlive).Name);

        // The first press gives the second language and the second gives Chinese. Only the Chinese
        // name brings the commentary, so three entries are added and not four.
        f.Ui.OnButtonClick("btnReadName");
        f.Ui.OnButtonClick("btnReadName");
        f.World.StepSeconds(2.1);
        Assert.Equal(["camel" + suffix, "camel_c", "camel_commentary", "camel" + suffix, "camel_c", "camel_commentary"], f.Narration());
    }

    [Fact]
    public void Any_button_within_two_seconds_of_the_chinese_name_drops_the_commentary_and_a_new_animal_starts_with_chinese()
    {
        using var f = new LandAnimalsFixture();
        f.ShowUntilAnimal("cow");
        f.Ui.OnButtonClick("btnReadName");
        f.World.StepSeconds(1);
        // Sharing has nothing to do with narration, which shows that the press itself cancels the
        // waiting commentary. By the check four seconds have passed, twice the delay.
        f.Ui.OnButtonClick("btnShareWCSession");
        f.World.StepSeconds(3);
        Assert.DoesNotContain("cow_commentary", f.Narration());

        // Dropping the commentary does not undo the alternation: Chinese was the last name read,
        // so the second language comes now.
        f.Ui.OnButtonClick("btnReadName");
        Assert.Equal("cow_e", f.Narration()[^1]);
        f.Hide("cow");
        f.Step();
        f.ShowUntilAnimal("rooster");
        f.Ui.OnButtonClick("btnReadName");
        // Showing an animal adds its own name to the narration, so only the last entry tells what
        // the press read.
        Assert.Equal("rooster_c", f.Narration()[^1]);
    }

    [Theory]
    [InlineData(1, "LanguageSounds/LG0/1", "_e")]
    [InlineData(2, "LanguageSounds/LG2/1", "_f")]
    [InlineData(3, "LanguageSounds/LG3/1", "_g")]
    public void Every_animal_has_its_clips_in_the_scene_folders_of_each_language(int stored, string secondFolder, string suffix)
    {
        using var f = new LandAnimalsFixture(stored);
        // The folder number is not the stored number: 1 leads to LG0, while 2 and 3 lead to LG2
        // and LG3. LG1 holds the main language.
        Assert.Equal((suffix, secondFolder), (f.Ui.LG_Second, LandAnimalsUIManager.SecondFolder(f.Ui.Second_num, f.Ui.sceneNum)));
        Assert.Equal("LanguageSounds/LG1/1", LandAnimalsUIManager.MainFolder(f.Ui.MainLG_num, f.Ui.sceneNum));
        Assert.Equal("LanguageSounds/LG_Commentary/1", LandAnimalsUIManager.CommentaryFolderOf(f.Ui.sceneNum));
        // Each animal needs three clips, for example camel_c, camel_f and camel_commentary when
        // French is stored. A missing key yields null and fails the pattern, as does a clip of 0.3
        // s or less, and the message names the clip.
        foreach (string key in LandAnimalTable.Keys)
            foreach (string clip in new[] { key + "_c", key + suffix, key + "_commentary" })
                Assert.True(f.Ui.LanguageSoundsDic.GetValueOrDefault(clip) is { LengthSeconds: > 0.3f }, $"no clip {clip}");
        // Only this language's second clips are loaded.
        Assert.DoesNotContain(f.Ui.LanguageSoundsDic.Keys, k => k.EndsWith(suffix == "_e" ? "_f" : "_e", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_language_outside_one_to_three_leaves_the_second_language_empty()
    {
        // An unknown number gives an empty suffix and the number 0 instead of throwing.
        Assert.Equal(("", 0), LandAnimalsUIManager.SecondLanguage(7));
        using var f = new LandAnimalsFixture(storedLanguage: 0);
        f.ShowUntilAnimal("lion");
        Assert.Equal("", f.Ui.LG_Second);
        // Showing an animal normally speaks its second-language name. With no second language the
        // narration stays empty.
        Assert.Empty(f.Narration());
    }

    [Fact]
    public void A_scene_touch_reaches_the_animal_on_the_twelfth_step_unless_a_button_was_pressed_within_sixteen()
    {
        // The recording camel must replace the model before the scene loads, or the sheet would
        // bring up the ordinary one.
        using var f = new LandAnimalsFixture(beforeLoad: RegisterCountingCamel);
        var camel = f.ShowUntilAnimal("camel").GetComponent<CountingCamel>()!;
        // Recording a touch only starts a count. After 11 steps the animal has heard nothing, the
        // 12th delivers the name, and the count then rests at -1, meaning no touch is waiting.
        f.Scene.RecordSceneTouch("camelscene");
        f.Step(11);
        Assert.Empty(camel.Touches);
        f.Step();
        Assert.Equal(["camelscene"], camel.Touches);
        Assert.Equal(-1, f.Scene.clickSceneTimeCount);

        // Made together with a button press: always dropped.
        f.Ui.OnButtonClick("btnReadName");
        f.Scene.RecordSceneTouch("camelscene");
        // Twenty steps outlast both the 12-step delay and the 16-step button window, so the touch
        // is proved dropped and not merely late.
        f.Step(20);
        Assert.Single(camel.Touches);

        // The button window is sixteen frame steps: set through them, clear on the seventeenth.
        f.Ui.OnButtonClick("btnSomethingElse");
        f.Step(16);
        Assert.True(f.Ui.isClickBtn);
        f.Step();
        Assert.False(f.Ui.isClickBtn);
        // Recorded after the window has closed, this touch arrives on its 12th step like the first
        // one and brings the total to two.
        f.Scene.RecordSceneTouch("camelscene");
        f.Step(12);
        Assert.Equal(2, camel.Touches.Count);
    }

    [Fact]
    public void A_press_on_the_animal_is_recorded_by_the_name_of_what_was_hit()
    {
        using var f = new LandAnimalsFixture();
        var animal = f.ShowUntilAnimal("cow");
        f.Step(5);
        // The collider is picked by the name of its object, because that name is what the scene
        // should record. Projecting the centre of its bounds makes the click hit wherever the
        // camera stands.
        var body = animal.GetComponentsInChildren<Engine.Physics.BoxCollider>().First(c => c.GameObject.Name == App.LandAnimals.Animals.CowManager.CowTouch);
        var screen = f.Camera.WorldToScreenPoint(body.Bounds.Center);
        f.Input.Click(new Vector2(screen.X, screen.Y));
        f.Step(2);
        Assert.Equal(App.LandAnimals.Animals.CowManager.CowTouch, f.Scene.clickName);
        // A count of -1 would mean that no touch is waiting. From 0 to 2 it has begun within the
        // two steps taken and is far from delivery at 12.
        Assert.InRange(f.Scene.clickSceneTimeCount, 0, 2);
    }

    [Fact]
    public void Re_capture_does_nothing_but_open_the_button_window_while_it_is_not_enabled()
    {
        using var f = new LandAnimalsFixture();
        var animal = f.ShowUntilAnimal("elephant");
        // With the flag off, the press must leave the capture state, the animal and the panel
        // alone. The panel at zero is in its shown place, but the button window still opens and
        // blocks scene touches.
        f.Scene.isReGetTexEnable = false;
        f.Ui.OnButtonClick("btnReGetTex");
        Assert.True(f.Ui.isClickBtn);
        Assert.False(f.Scene.isReGetTex);
        Assert.True(animal.ActiveSelf);
        Assert.Equal(Vector3.Zero, f.Ui.UIPanelGrp[2]!.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("btnBack1")]
    [InlineData("btnBack2")]
    public void The_back_buttons_lead_to_the_books_contents(string button)
    {
        using var f = new LandAnimalsFixture();
        f.Ui.OnButtonClick(button);
        // The active scene is read only after a step, which gives the change of scene time to
        // happen.
        f.Step();
        Assert.Equal(BookContentScene.Name, f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_back_key_first_leaves_the_photo_then_leads_to_the_contents()
    {
        using var f = new LandAnimalsFixture();
        f.ShowUntilAnimal("cow");
        f.Ui.OnButtonClick("btnTakePhoto");
        Assert.True(f.Ui.isShareState);
        // The sound manager keeps its own copy of the photo state, so entering and leaving must
        // change both flags together.
        Assert.True(App.Audio.SoundManager.GetInstance()!.isShare);
        Assert.Equal(LandAnimalsUIManager.HiddenPosition, f.Ui.UIPanelGrp[2]!.Transform.LocalPosition);
        // The key is set once. The first step only leaves the photo and stays in the scene, and
        // the two further steps lead to the contents.
        f.Input.SetKey(KeyCode.Escape, true);
        f.Step();
        Assert.False(f.Ui.isShareState);
        Assert.False(App.Audio.SoundManager.GetInstance()!.isShare);
        Assert.Equal(Vector3.Zero, f.Ui.UIPanelGrp[2]!.Transform.LocalPosition);
        Assert.Equal(LandAnimalsArScene.Name, f.World.Scenes.ActiveSceneName);
        f.Step(2);
        Assert.Equal(BookContentScene.Name, f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Cancel_on_the_photo_plays_the_button_and_in_scene_one_the_water()
    {
        using var f = new LandAnimalsFixture();
        Assert.Equal(1, f.Ui.sceneNum);
        f.Ui.OnButtonClick("btnTakePhoto");
        // Clearing the log after the photo is taken leaves only the sounds of the cancel button to
        // compare.
        f.Audio.ClearLog();
        f.Ui.OnButtonClick("btnCancle");
        Assert.Equal(["button", "waterSound"], f.Audio.PlayLog.Select(p => p.ClipName).ToArray());
        // Changing the scene number on the running scene is enough, since cancel reads it when
        // pressed. In scene 2 the water is not played.
        f.Ui.sceneNum = 2;
        f.Ui.OnButtonClick("btnTakePhoto");
        f.Audio.ClearLog();
        f.Ui.OnButtonClick("btnCancle");
        Assert.Equal(["button"], f.Audio.PlayLog.Select(p => p.ClipName).ToArray());
    }

    [Fact]
    public void The_camel_food_panel_slides_with_the_sheet_and_a_food_is_eaten_only_on_a_tracked_sheet()
    {
        using var f = new LandAnimalsFixture(beforeLoad: RegisterCountingCamel);
        var panel = f.Ui.CPUICtrl!;
        var camel = f.ShowUntilAnimal("camel").GetComponent<CountingCamel>()!;
        Assert.Same(panel, camel.CPUICtrl);
        // The camel offers foods 4 to 6.
        panel.CamelPropUIUpPlay(2);
        f.Step(CamelPropUIController.SlideFrames);
        Assert.Equal(Slots(panel), FoodsOfGroup(panel, 2));

        f.Hide("camel");
        // Following the sheet is allowed one step more than the direct call above.
        f.Step(CamelPropUIController.SlideFrames + 1);
        Assert.Equal(AtStart(panel), FoodsOfGroup(panel, 2));
        f.Show("camel");
        f.Step(CamelPropUIController.SlideFrames + 1);
        Assert.Equal(Slots(panel), FoodsOfGroup(panel, 2));
        // Zero means no food has been chosen, and while that holds the panel goes down and up with
        // the sheet.
        Assert.Equal(0, panel.AnNum);

        f.Hide("camel");
        f.Step();
        // Pressed while the sheet is out of sight, the button records food 4 but the camel does
        // not eat. The choice also keeps the panel down from now on.
        f.Ui.OnButtonClick("btnCamelProp4");
        Assert.Equal(4, panel.AnNum);
        Assert.Empty(camel.Eaten);
        f.Step(CamelPropUIController.SlideFrames + 1);
        Assert.Equal(AtStart(panel), FoodsOfGroup(panel, 2));
        // A food chosen: the panel no longer follows the sheet.
        f.Show("camel");
        f.Step(CamelPropUIController.SlideFrames + 1);
        Assert.Equal(AtStart(panel), FoodsOfGroup(panel, 2));
        Assert.False(panel.isUp);
        // With the sheet back in view a press feeds the camel at once. Only food 2 is listed, so
        // the earlier choice of 4 was not saved up and eaten later.
        f.Ui.OnButtonClick("btnCamelProp2");
        Assert.Equal([2], camel.Eaten);
    }

    [Fact]
    public void The_food_buttons_reach_each_camel_made_after_the_check_a_re_capture_or_another_sheet()
    {
        // The real camel is used here, because the result is read from its animation parameter.
        using var f = new LandAnimalsFixture();
        // The panel is the scene's own, there before any camel is made.
        var panel = f.Ui.CPUICtrl!;
        Assert.Same(CamelPropUIController.Find(f.World), panel);
        Assert.Null(CamelManager.GetInstance());

        var first = f.ShowUntilAnimal("camel").GetComponent<CamelManager>()!;
        // The parameter is the food number plus ten, so food 3 gives 13, and below 5 gives 15 and
        // 6 gives 16.
        Assert.Equal(13, EatsAfterPressing(f, first, 3));

        // After a re-capture, hiding and showing the sheet builds a new camel and destroys the
        // first. The food buttons must then reach the new one.
        f.Ui.OnButtonClick("btnReGetTex");
        f.Hide("camel");
        f.Step();
        f.Show("camel");
        f.Step(2);
        var second = f.Scene.AnimalObj!.GetComponent<CamelManager>()!;
        Assert.False(first.IsAlive);
        Assert.Equal(15, EatsAfterPressing(f, second, 5));

        f.Hide("camel");
        f.ShowUntilAnimal("cow");
        Assert.Null(CamelManager.GetInstance());
        // No camel: a food press only records the choice.
        f.Ui.OnButtonClick("btnCamelProp1");
        Assert.Equal(1, panel.AnNum);
        f.Hide("cow");
        var third = f.ShowUntilAnimal("camel").GetComponent<CamelManager>()!;
        Assert.Equal(16, EatsAfterPressing(f, third, 6));
    }

    /// <summary>Presses a food button and returns the camel's animation parameter right after it.</summary>
    private static int EatsAfterPressing(LandAnimalsFixture f, CamelManager camel, int food)
    {
        // A camel holding another panel would miss the press, so the link is checked before the
        // button is used.
        Assert.Same(f.Ui.CPUICtrl, camel.CPUICtrl);
        f.Ui.OnButtonClick("btnCamelProp" + food);
        Assert.Equal(food, f.Ui.CPUICtrl!.AnNum);
        // No step is taken after the press, so the parameter must change inside the button's own
        // handling.
        return AnimalParts.GetInt(camel.camelAn, CamelManager.AnParameter);
    }

    /// <summary>
    /// Group 1 is foods 1 to 3 and group 2 is foods 4 to 6. The food number is used directly as the
    /// index, so entry 0 is left out.
    /// </summary>
    private static Vector3[] FoodsOfGroup(CamelPropUIController panel, int group) =>
        [.. Enumerable.Range(group == 1 ? 1 : 4, 3).Select(i => Round(panel.CamelPropGrp[i]!.Transform.LocalPosition))];

    /// <summary>
    /// Point 0 is where the foods rest when lowered, and the points after it are the raised slots,
    /// in food order.
    /// </summary>
    private static Vector3[] Slots(CamelPropUIController panel) => [.. panel.pointGrp.Skip(1).Select(p => Round(p!.LocalPosition))];

    private static Vector3[] AtStart(CamelPropUIController panel) => [.. Enumerable.Repeat(Round(panel.pointGrp[0]!.LocalPosition), 3)];

    // Ten steps of a tenth each land on the slot up to float rounding.
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    /// <summary>
    /// Registers a factory under the camel's model path, so that loading the model yields a
    /// template carrying the recording camel.
    /// </summary>
    private static void RegisterCountingCamel(World world) =>
        world.Resources.Register(LandAnimalModels.PathOf("camel"), w =>
        {
            var template = w.CreateTemplate("camel");
            template.AddComponent<CountingCamel>();
            return template;
        });

    /// <summary>
    /// Records touches and foods without calling the base methods, so no animation runs. Everything
    /// else, such as the link to the food panel, is inherited from the real camel.
    /// </summary>
    private sealed class CountingCamel : CamelManager
    {
        public readonly List<string> Touches = new();
        public readonly List<int> Eaten = new();

        public override void CamelTouchMessage(string touchName) => Touches.Add(touchName);

        public override void CamelEatAnPlay(int num) => Eaten.Add(num);
    }
}
