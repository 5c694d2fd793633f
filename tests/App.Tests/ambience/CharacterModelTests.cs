/*
 * Plays the built character models through their life: entrance, idle, tap reaction, ribbons,
 * companion and the cost of a quiet frame. Tests of a model alone load it by card name into a
 * ModelWorld, which has content and sound but no tracker; tests that depend on a sheet use
 * ColoringSceneFixture. Since animator, props, effects and sounds follow one another over several
 * frames, the number of steps before each check matters. State names are built from the card's
 * name, as in "sharkEnter", "sharkIdle" and "sharkTap".
 */
using App.Ambience.Characters;
using App.Ambience.Npc;
using App.Coloring;
using App.Content.Books;
using App.Content.Books.Characters;
using App.Content.Sounds;
using App.Tests.Scenes;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Painting;
using static App.Tests.Scenes.ColoringSceneFixture;

namespace App.Tests.Ambience;

public class CharacterModelTests
{
    /// <summary>
    /// Yields the index of each card outside the LandAnimals book, so a card added to another book
    /// is tested without a change here.
    /// </summary>
    public static TheoryData<int> CharacterCards()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < CardStore.Instance.cards.Length; i++)
            if (CardStore.Instance.cards[i].scenery != Scenery.LandAnimals) data.Add(i);
        return data;
    }

    private sealed class ModelWorld : IDisposable
    {
        /// <summary>
        /// Sink and Audio can be used here because property initialisers run before the
        /// constructor's body. Content is registered before any model is loaded, and the fixed seed
        /// makes random choices repeat from run to run.
        /// </summary>
        public ModelWorld()
        {
            World = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(Sink), RandomSeed = 3 });
            World.AddSystem(new AudioSystem(Audio));
            ColoringContent.Register(World, TestCache.Folder);
        }

        public CaptureLogSink Sink { get; } = new();
        public SilentAudioDevice Audio { get; } = new();
        public World World { get; }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [MemberData(nameof(CharacterCards))]
    public void A_shown_model_makes_its_entrance_with_props_fireworks_and_its_sound_then_idles_and_a_tap_plays_its_reaction(int index)
    {
        using var m = new ModelWorld();
        var card = CardStore.Instance.cards[index];
        var recipe = CharacterRecipe.Of(card.name)!;
        var model = m.World.Instantiate(m.World.Resources.Load<GameObject>(card.name)!);
        var colorModel = model.GetComponent<ColorModelDefault>()!;
        var character = model.GetComponent<CharController>()!;
        var events = character.AEPC!;
        var animator = character.Anim!;
        // The first step sets the parameter to 3; the animator is seen in the entrance state one
        // step later.
        m.World.Step();
        Assert.Same(character, colorModel.MyCharController);
        Assert.Equal(card.name, character.ObjName);
        Assert.Equal(3, animator.GetInteger(card.name + "AnInt"));
        m.World.Step();
        Assert.Equal(card.name + "Enter", animator.GetCurrentStateInfo().Name);
        Assert.True(events.PropsGrp!.ActiveSelf, "the entrance props are not out");

        // Effect copies remove themselves, so the highest count on the way is kept; by the time
        // the model idles the group may be empty again.
        int mostCopies = 0;
        // The loop ends at the idle state or after 360 frames, whichever comes first. A model
        // stuck in its entrance therefore fails at the next assertion instead of hanging the test.
        for (int i = 0; i < 60 * 6 && animator.GetCurrentStateInfo().Name != card.name + "Idle"; i++)
        {
            m.World.Step();
            mostCopies = Math.Max(mostCopies, events.FXCopyGrp!.ChildCount);
        }
        Assert.Equal(card.name + "Idle", animator.GetCurrentStateInfo().Name);
        Assert.Equal(0, animator.GetInteger(card.name + "AnInt"));
        Assert.False(events.PropsGrp.ActiveSelf);
        Assert.True(mostCopies >= 2, "the entrance left no effects");
        // The log keeps a sound after it has ended, so both can be looked for once the entrance is
        // over.
        Assert.Contains(m.Audio.PlayLog, p => p.ClipName == SoundCatalog.Firework);
        Assert.Contains(m.Audio.PlayLog, p => p.ClipName == recipe.EntranceSound);

        // A switch waits for a blend under way to finish.
        m.World.StepSeconds(0.2);
        colorModel.MyMouseDown();
        m.World.StepFrames(2);
        Assert.Equal(card.name + "Tap", animator.GetCurrentStateInfo().Name);
        Assert.True(events.An1PropsGrp!.ActiveSelf);
        Assert.Contains(m.Audio.PlayLog, p => p.ClipName == recipe.TapSound);
        var outline = colorModel.MyRenderer!.Material!.GetColor(OutlineController.OutlineColorProperty);
        // A flash fades over one second, so two frames take about 0.03 off its alpha, which leaves
        // it above 0.9.
        Assert.True(outline.A > 0.9f, "the tap did not flash the model's outline");
        m.World.StepFrames(3);
        // Emitter 2 runs during a tap only for recipes that have a stream; for the others it must
        // stay off.
        Assert.Equal(recipe.Stream != TapStream.None, events.isAnFX2Play);
        m.World.StepSeconds(1.5);
        Assert.Equal(card.name + "Idle", animator.GetCurrentStateInfo().Name);
        Assert.False(events.An1PropsGrp.ActiveSelf);
        Assert.False(events.isAnFX2Play);
        // The whole run must log nothing at warning level or above, which catches problems that
        // the checks on state miss.
        Assert.DoesNotContain(m.Sink.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_harness_dance_ends_back_in_the_idle()
    {
        using var m = new ModelWorld();
        var model = m.World.Instantiate(m.World.Resources.Load<GameObject>("octopus")!);
        // Three seconds let the entrance finish, so the dance starts from the idle.
        m.World.StepSeconds(3);
        var character = model.GetComponent<CharController>()!;
        var harness = model.AddComponent<MyTest>();
        harness.ccc = character;
        // ASD3 sets the parameter to 2. The dance must bring it back to 0 by itself, as nothing
        // else here switches the character.
        harness.ASD3();
        m.World.StepFrames(2);
        Assert.Equal("octopusDance", character.Anim!.GetCurrentStateInfo().Name);
        m.World.StepSeconds(2);
        Assert.Equal("octopusIdle", character.Anim.GetCurrentStateInfo().Name);
        Assert.Equal(0, character.Anim.GetInteger("octopusAnInt"));
    }

    [Theory]
    [InlineData("airplane")]
    [InlineData("pterosaur")]
    [InlineData("hotairballoon")]
    public void A_tap_streams_rainbow_ribbons_from_the_models_joints(string key)
    {
        using var m = new ModelWorld();
        var model = m.World.Instantiate(m.World.Resources.Load<GameObject>(key)!);
        m.World.StepSeconds(3);
        var links = model.GetComponentInChildren<LinkManager>()!;
        // The ribbons must not be set up before the first tap; two frames after it they are ready
        // with two materials.
        Assert.False(links.isInitializeCH);
        model.GetComponent<ColorModelDefault>()!.MyMouseDown();
        m.World.StepFrames(2);
        Assert.True(links.isReady);
        Assert.Equal(2, links.CHMaterialList.Count);
        m.World.StepSeconds(2);
        Assert.True(links.aa > 0.1f);
    }

    [Theory]
    [InlineData(Scenery.SeaWorld, "seaturtle")]
    [InlineData(Scenery.AncientAges, "triceratops")]
    [InlineData(Scenery.TrafficTools, "policecar")]
    public void On_a_found_sheet_the_companion_watches_its_model_come_in_from_the_front_then_walks_its_rounds(Scenery book, string key)
    {
        using var f = new ColoringSceneFixture(book);
        f.Show(key, InView);
        // One step is taken before the companion is looked up, and its starting place is read
        // after it.
        f.Step();
        var npc = f.Target(key).MyColorModel!.GetComponentInChildren<NPCStates>()!;
        var start = npc.Transform.LocalPosition;
        bool watched = false;
        for (int i = 0; i < 120; i++)
        {
            f.Step();
            // The companion may stop for just a few of the 120 frames, so any frame with a trigger
            // counts. By the end the trigger must be cleared, or the companion would not walk on.
            watched |= npc.whoTriggerMe is not null;
        }
        Assert.True(watched, "the companion did not stop for its model coming in");
        Assert.Null(npc.whoTriggerMe);
        f.StepSeconds(4);
        // The distance is measured in local coordinates, so it comes from walking and not from
        // movement of the sheet.
        Assert.True(Vector3Distance(start, npc.Transform.LocalPosition) > 10f, "the companion did not walk");
        // It walks on the sheet: its height above the paper stays 0 wherever the sheet is.
        Assert.Equal(0f, npc.Transform.LocalPosition.Y, 3);
        f.Show(key, InView + new System.Numerics.Vector3(0.05f, 0.02f, 0.05f));
        f.StepSeconds(2);
        Assert.Equal(0f, npc.Transform.LocalPosition.Y, 3);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    [Fact]
    public void The_shark_swims_in_at_the_slower_speed_and_taps_at_full_speed()
    {
        using var f = new ColoringSceneFixture();
        f.Show("shark", InView);
        f.Step(2);
        var character = f.Target("shark").MyColorModel!.GetComponent<CharController>()!;
        Assert.Equal(0.65f, character.Anim!.Speed);
        // At 0.65 of full speed the entrance takes about 1.5 times as long, hence the longer wait.
        // The tap must then restore the speed at once, as no step follows it.
        f.StepSeconds(4.5);
        ((ColorModelDefault)f.Target("shark").MyColorModel!).MyMouseDown();
        Assert.Equal(1f, character.Anim.Speed);
    }
}

/// <summary>
/// Compares two runs of the same scene, one with the model hidden and one with it idling, so that
/// the scene's own allocations cancel out.
/// </summary>
public class CharacterSteadyStateTests
{
    /// <summary>
    /// The headless scene itself (its scripted tracker and camera feed) allocates a few bytes a frame; a model
    /// that has made its entrance, idles and has a companion walking adds nothing to that.
    /// </summary>
    [Theory]
    [InlineData(Scenery.SeaWorld, "shark")]
    [InlineData(Scenery.TrafficTools, "policecar")]
    [InlineData(Scenery.AncientAges, "triceratops")]
    [InlineData(Scenery.AncientAges, "stegosaurus")]
    public void After_its_entrance_a_model_and_its_companion_allocate_nothing_per_frame(Scenery book, string key)
    {
        long scene;
        using (var empty = new ColoringSceneFixture(book))
        {
            // The scene's background actors spawn at random moments; they are measured on their own.
            empty.World.Find("Ambience")?.SetActive(false);
            // The sheet is shown and stepped first, since the model has to exist before it can be
            // hidden.
            empty.Show(key, InView);
            empty.Step();
            // The same sheet tracked, with its model taken away: what the scene costs without a character.
            empty.Target(key).MyColorModel!.GameObject.SetActive(false);
            empty.StepSeconds(2);
            scene = LeastPerWindow(empty);
            // Confirms that the scene did not switch the model back on while measuring, which
            // would raise the baseline and hide a real cost.
            Assert.False(empty.Target(key).MyColorModel!.GameObject.ActiveSelf);
        }
        using var f = new ColoringSceneFixture(book);
        f.World.Find("Ambience")?.SetActive(false);
        f.Show(key, InView);
        // Six seconds take the model past its entrance, whose effects and sounds may allocate.
        f.StepSeconds(6);
        long bytes = LeastPerWindow(f);
        Assert.True(bytes <= scene, $"{bytes} bytes in the quietest window of 300 frames; the scene alone: {scene}");
    }

    /// <summary>The fewest bytes allocated in one of five windows of 300 frames: the scene's own occasional work
    /// (its tracker, its sounds) falls in some windows, what runs every frame falls in all of them.</summary>
    private static long LeastPerWindow(ColoringSceneFixture f)
    {
        // Taking the least removes occasional work: windows of 900, 400 and 1300 bytes give 400.
        // An allocation of 24 bytes on each frame would add 7200 to all five windows and so could
        // not hide.
        long least = long.MaxValue;
        for (int w = 0; w < 5; w++)
        {
            // The counter covers the current thread alone, so the measurement holds for work that
            // Step does on this thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Step(300);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
