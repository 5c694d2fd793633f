/*
 * Runs the Land Animals AR scene in LandAnimalsFixture and checks its path from a found sheet to a
 * standing animal. A find sets TrackName and starts the corner check; once the corners lie inside
 * the viewport window, the sheet is captured and the animal is made under the on-card parent.
 * Losing the sheet moves the animal to the off-card parent, and finding the same sheet brings it
 * back without a new check, while a different one removes it. Sheets shown or hidden through the
 * scripted tracker reach the scene when a frame is stepped.
 */
using System.Numerics;
using App.Content.LandAnimals;
using App.LandAnimals;
using App.LandAnimals.Animals;
using App.Scenes;
using Engine.Core;
using Engine.Rendering;

namespace App.Tests.LandAnimals;

public class LandAnimalsSceneTests
{
    /// <summary>
    /// The window runs from 0.12 to 0.88 in x and from 0.08 to 0.92 in y, bounds included, so 0.88
    /// passes and 0.881 fails. In depth, 20 itself is still accepted.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 0.5f, 1f, false)]
    [InlineData(0.12f, 0.5f, 1f, true)]
    [InlineData(0.88f, 0.5f, 1f, true)]
    [InlineData(0.881f, 0.5f, 1f, false)]
    [InlineData(0.5f, 0.08f, 1f, true)]
    [InlineData(0.5f, 0.079f, 1f, false)]
    [InlineData(0.5f, 0.92f, 1f, true)]
    [InlineData(0.5f, 0.93f, 1f, false)]
    [InlineData(0.5f, 0.5f, -1f, false)]
    [InlineData(0.5f, 0.5f, 0.01f, false)]
    [InlineData(0.5f, 0.5f, 20f, true)]
    [InlineData(0.5f, 0.5f, 20.5f, false)]
    public void The_accepted_window_includes_its_bounds_and_needs_the_point_between_the_clip_planes(float x, float y, float z, bool accepted)
    {
        using var f = new LandAnimalsFixture();
        // Pins the clip planes that the depth rows depend on: 0.01 lies before the near plane and
        // 20.5 beyond the far one.
        Assert.Equal((0.02f, 20f), (f.Camera.NearClipPlane, f.Camera.FarClipPlane));
        Assert.Equal(accepted, f.Scene.IsViewportPointVisible(new Vector3(x, y, z)));
    }

    [Fact]
    public void A_sheet_with_a_corner_outside_the_window_keeps_the_check_red_until_it_is_moved_in()
    {
        using var f = new LandAnimalsFixture();
        // Sheet "camel" placed so its left printed corners project at viewport x = 0.10.
        float cornerX = LandAnimalsFixture.InView.X + LandAnimalsCardProps.Corners[0].X * App.Content.Sheets.SheetLayout.WidthMetres;
        // The world X seen at viewport x 0.10 at the sheet's depth. Moving the sheet by wanted -
        // cornerX puts its left corners there, 0.02 outside the 0.12 bound.
        float wanted = f.Camera.ViewportToWorldPoint(new Vector3(0.10f, 0.5f, LandAnimalsFixture.InView.Z)).X;
        f.Show("camel", LandAnimalsFixture.InView + new Vector3(wanted - cornerX, 0f, 0f));
        // Thirty frames show that the check does not let the sheet through after a while with
        // corners still outside.
        f.Step(30);
        Assert.InRange(f.Camera.WorldToViewportPoint(f.Scene.PointGrp[0]!.Position).X, 0.099f, 0.101f);
        Assert.True(f.Scene.isCheckFourPoint);
        Assert.Equal(f.Scene.red, f.SignColour);
        Assert.Null(f.Scene.AnimalObj);

        f.Show("camel");
        // One frame is enough here: the sheet is already found and its check is running, so only
        // the corners had to move in.
        f.Step();
        Assert.False(f.Scene.isCheckFourPoint);
        Assert.Equal(f.Scene.redT, f.SignColour);
        Assert.True(f.Scene.AnimalObj is { IsAlive: true });
    }

    [Fact]
    public void The_animal_appears_after_the_check_wearing_its_sheet_on_the_card_and_parks_off_it_while_lost()
    {
        using var f = new LandAnimalsFixture();
        // With no sheet found yet the sign has the colour redT, the same as after a passed check;
        // red marks a check in progress.
        Assert.Equal(f.Scene.redT, f.SignColour);
        Assert.False(f.Scene.ShadowObj!.ActiveSelf);
        f.Show("cow");
        f.Step();
        Assert.Equal("cow", f.Scene.TrackName);
        var cow = f.ShowUntilAnimal("cow");
        Assert.Same(f.OnCard, cow.Transform.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One), (cow.Transform.LocalPosition, cow.Transform.LocalScale));
        // The stand-in cow wears the capture of its sheet: the desk's colouring, laid flat.
        var worn = Assert.IsType<Texture2D>(LandAnimalsFixture.Worn(cow));
        Assert.Same(f.World.FindObjectOfType<LandAnimalsSheetCapture>()!.Picture, worn);
        // The index width * (height / 2) + width / 2 is the middle pixel, which must carry the
        // fixture's flat colour 30, 100, 220.
        Assert.Equal(new Color32(30, 100, 220, 255), worn.GetPixelData()[worn.Width * (worn.Height / 2) + worn.Width / 2]);
        Assert.True(f.Ui.UIPanelGrp[0]!.ActiveSelf);
        Assert.Equal(LandAnimalsUIManager.HiddenPosition, f.Ui.UIPanelGrp[1]!.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, f.Ui.UIPanelGrp[2]!.Transform.LocalPosition);
        // The name is spoken once, when the animal is made; the list must still be the same after
        // the sheet is lost and found again.
        Assert.Equal(["cow_e"], f.Narration());

        f.Hide("cow");
        f.Step();
        Assert.True(f.Scene.isOutOfCard);
        Assert.Same(f.OffCard, cow.Transform.Parent);
        Assert.Equal(Vector3.Zero, cow.Transform.LocalPosition);
        Assert.False(f.Scene.ShadowObj.ActiveSelf);

        // The same sheet again: back on the card, no new check, no capture, no name.
        f.Show("cow");
        f.Step(5);
        Assert.Same(cow, f.Scene.AnimalObj);
        Assert.Same(f.OnCard, cow.Transform.Parent);
        Assert.False(f.Scene.isCheckFourPoint);
        Assert.True(f.Scene.ShadowObj.ActiveSelf);
        Assert.Equal(["cow_e"], f.Narration());
    }

    [Theory]
    [InlineData("cow", true)]
    [InlineData("camel", false)]
    public void Found_again_the_sheet_shows_its_soft_shadow_unless_the_animal_lays_its_own(string key, bool shadow)
    {
        using var f = new LandAnimalsFixture();
        f.ShowUntilAnimal(key);
        f.Hide(key);
        f.Step();
        f.Show(key);
        f.Step(5);
        Assert.Equal(shadow, f.Scene.ShadowObj!.ActiveSelf);
    }

    [Fact]
    public void A_different_sheet_removes_the_shown_animal_at_once_and_its_own_comes_only_after_its_check()
    {
        using var f = new LandAnimalsFixture();
        var lion = f.ShowUntilAnimal("lion");
        f.Hide("lion");
        // TrackFound is called directly and no frame is stepped, so the old animal must be gone
        // when the call returns, not at a later update.
        f.Scene.TrackFound(LandAnimalsArScene.TargetPrefix + "rooster");
        Assert.False(lion.IsAlive);
        Assert.Null(f.Scene.AnimalObj);
        Assert.Equal(f.Scene.red, f.SignColour);
        Assert.True(f.Scene.isCheckFourPoint);
        var rooster = f.ShowUntilAnimal("rooster");
        // The lion must have left ModList too, or two entries would remain.
        Assert.Single(f.Scene.ModList);
        Assert.Same(rooster, f.Scene.ModList[0]);
    }

    [Theory]
    [InlineData("camel", false)]
    [InlineData("cat", true)]
    [InlineData("cow", true)]
    [InlineData("elephant", true)]
    public void Only_the_camel_hides_the_main_light(string key, bool lit)
    {
        using var f = new LandAnimalsFixture();
        f.ShowUntilAnimal(key);
        Assert.Equal(lit, f.Scene.MainlightGrp!.ActiveSelf);
    }

    [Theory]
    [InlineData("cat")]
    [InlineData("dog")]
    [InlineData("tiger")]
    public void Cat_dog_and_tiger_stand_in_their_print_and_are_passed_nothing(string key)
    {
        using var f = new LandAnimalsFixture();
        var animal = f.ShowUntilAnimal(key);
        Assert.True(animal.ActiveInHierarchy);
        // The first five letters of the texture's name tell the model's own print from a captured
        // sheet.
        Assert.Equal("Print", LandAnimalsFixture.Worn(animal)!.Name[..5]);
        // The model's only animation switch is its own; no animal component is in the scene.
        Assert.All(animal.GetComponentsInChildren<App.Coloring.AnimatorMethod>(true), m => Assert.IsType<App.Content.Books.ModelAnimatorMethod>(m));
        // The table answers false when it has passed nothing on.
        Assert.False(LandAnimalTable.SendState(key, true, null, false));
        Assert.False(LandAnimalTable.SendTouch(key, "Body"));
        // No appearance effect either.
        Assert.Empty(f.World.FindObjectsOfType<SparkleBurst>());
    }

    [Fact]
    public void The_elephant_appears_with_its_sparkles_which_remove_themselves()
    {
        using var f = new LandAnimalsFixture();
        f.ShowUntilAnimal("elephant");
        var burst = Assert.Single(f.World.FindObjectsOfType<SparkleBurst>());
        Assert.Same(f.OnCard, burst.Transform.Parent);
        f.Step(60);
        Assert.False(burst.IsAlive);
    }

    [Fact]
    public void A_book_sheet_whose_model_is_missing_shows_no_animal_and_passes_nothing_on()
    {
        // Registers a factory that returns null at the camel's path before the scene loads, so the
        // check can pass and there is still no model to make.
        using var f = new LandAnimalsFixture(beforeLoad: world => world.Resources.Register(LandAnimalModels.PathOf("camel"), _ => null));
        f.Show("camel");
        f.Step(5);
        Assert.False(f.Scene.isCheckFourPoint);
        Assert.Null(f.Scene.AnimalObj);
        Assert.Empty(f.Scene.ModList);
        Assert.Null(CamelManager.GetInstance());
        Assert.Equal("None", f.Scene.oldName);
        Assert.Contains(f.LogSink.Entries, e => e.Message.Contains("LandAnimals/camel", StringComparison.Ordinal));
        // The play screen is up, but its buttons and touches reach no animal and fail nothing.
        f.Scene.RecordSceneTouch(CamelManager.TouchName);
        f.Ui.OnButtonClick("btnCamelProp1");
        f.Step(12);
        // Twelve frames after the recorded touch the count must stand at -1, although no animal
        // was there to take it.
        Assert.Equal(-1, f.Scene.clickSceneTimeCount);
        // Only errors fail here; the message about the missing model, expected above, has to be
        // logged at a lower level.
        Assert.DoesNotContain(f.LogSink.Entries, e => e.Level >= Engine.Diagnostics.LogLevel.Error);
        // Found again, the sheet is checked anew (no animal was made for it) and still shows none.
        f.Hide("camel");
        f.Step();
        f.Show("camel");
        f.Step(5);
        Assert.Null(f.Scene.AnimalObj);
    }

    [Fact]
    public void A_key_without_a_model_makes_no_animal_and_passes_nothing_on()
    {
        using var f = new LandAnimalsFixture();
        f.Scene.TrackFound(LandAnimalsArScene.TargetPrefix + "unicorn");
        // Called by hand because no unicorn sheet is in view to be checked and captured; this is
        // the step that tries to make the animal.
        f.Scene.SetAnimalsTexture(null);
        Assert.Null(f.Scene.AnimalObj);
        Assert.Empty(f.Scene.ModList);
        Assert.Equal("None", f.Scene.oldName);
        Assert.False(LandAnimalTable.SendState("unicorn", true, null, false));
        Assert.Contains(f.LogSink.Entries, e => e.Message.Contains("LandAnimals/unicorn", StringComparison.Ordinal));
        // Shorter than the prefix: not a land-animals target at all.
        f.Scene.TrackFound("camel");
        // The rejected name leaves TrackName at the last accepted one.
        Assert.Equal("unicorn", f.Scene.TrackName);
    }

    [Fact]
    public void The_model_registered_at_the_key_is_made_and_gets_the_state_and_the_capture()
    {
        using var f = new LandAnimalsFixture(beforeLoad: world =>
            world.Resources.Register(LandAnimalModels.PathOf("camel"), w =>
            {
                // The camel's path now gives a template carrying RecordingCamel, so the test can
                // read back what the scene sends to the animal.
                var template = w.CreateTemplate("camel");
                template.AddComponent<RecordingCamel>();
                return template;
            }));
        var camel = f.ShowUntilAnimal("camel");
        var manager = camel.GetComponent<RecordingCamel>()!;
        Assert.Same(manager, CamelManager.GetInstance());
        var texture = f.World.FindObjectOfType<LandAnimalsSheetCapture>()!.Picture;
        Assert.Equal([(true, texture, false)], manager.Received);
        f.Hide("camel");
        f.Step();
        // The loss sends no picture: null for the texture, with the out-of-card flag set.
        Assert.Equal((true, (Texture?)null, true), manager.Received[^1]);
    }

    [Fact]
    public void Re_capture_hides_the_animal_until_the_next_find_passes_the_check_and_then_makes_it_anew()
    {
        using var f = new LandAnimalsFixture();
        var lion = f.ShowUntilAnimal("lion");
        f.Ui.OnButtonClick("btnReGetTex");
        Assert.False(lion.ActiveSelf);
        Assert.True(f.Scene.isReGetTex);
        Assert.Equal(Vector3.Zero, f.Ui.UIPanelGrp[1]!.Transform.LocalPosition);
        f.Step(5);
        // The check is off until the sheet is found again.
        Assert.False(lion.ActiveSelf);
        // The sheet has been in view all along, and a find comes only when a sheet enters view, so
        // it must be lost for a frame and shown again.
        f.Hide("lion");
        f.Step();
        f.Show("lion");
        // One frame for the find, and one for the check, the capture and the new animal.
        f.Step(2);
        // The check passed, so the capture makes the animal again from its model, wearing the new picture.
        var again = f.Scene.AnimalObj!;
        Assert.False(lion.IsAlive);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(f.OnCard, again.Transform.Parent);
        Assert.Same(f.World.FindObjectOfType<LandAnimalsSheetCapture>()!.Picture, LandAnimalsFixture.Worn(again));
        Assert.False(f.Scene.isReGetTex);
    }

    [Fact]
    public void Losing_a_second_sheet_in_view_leaves_the_current_animal_on_its_card()
    {
        using var f = new LandAnimalsFixture();
        // The tiger sits off centre and is found first; the cow then gets its animal while the
        // tiger is still in view, so the loss below concerns a sheet that is not the current one.
        f.Show("tiger", new Vector3(0.3f, 0f, 0.9f));
        f.Step();
        var cow = f.ShowUntilAnimal("cow");
        f.Hide("tiger");
        f.Step();
        Assert.False(f.Scene.isOutOfCard);
        Assert.Same(f.OnCard, cow.Transform.Parent);
    }

    [Theory]
    [InlineData("cat", "cow")] // the neighbour's target comes first in the book
    [InlineData("dog", "cow")] // and after it
    public void A_sheet_found_beside_the_one_held_does_not_take_over_until_the_held_one_is_lost(string neighbour, string held)
    {
        using var f = new LandAnimalsFixture();
        // Both found in the same frame: the held sheet in the middle, its neighbour at the picture's edge.
        f.Show(neighbour, new Vector3(0.3f, 0f, 0.45f));
        f.Show(held);
        f.Step(3);
        // The sheet in the middle must be the one held, whichever of the two targets is handled
        // first.
        Assert.Equal(held, f.Scene.TrackName);
        Assert.Equal(held, f.ShowUntilAnimal(held).Name);

        f.Hide(held);
        f.Step();
        // The sheet still in view is now the one shown: its own check starts and the held one's animal is gone.
        Assert.Equal(neighbour, f.Scene.TrackName);
        Assert.True(f.Scene.isCheckFourPoint);
        Assert.Null(f.Scene.AnimalObj);
    }

    /// <summary>
    /// Takes the place of the usual camel manager in one test. It overrides CamelReceiveMessage
    /// without calling the base, so messages are only kept, in order of arrival, and the base
    /// reaction to them does not run.
    /// </summary>
    private sealed class RecordingCamel : CamelManager
    {
        public readonly List<(bool, Texture?, bool)> Received = new();

        public override void CamelReceiveMessage(bool isFreezePos, Texture? texture, bool isoutofcard) => Received.Add((isFreezePos, texture, isoutofcard));
    }
}
