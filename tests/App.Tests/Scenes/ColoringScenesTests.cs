using App.Coloring;
using App.Core;
using App.Scenes;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Painting;
using Tracking.Targets;
using Tracking.Tests.Targets;

namespace App.Tests.Scenes;

public class ColoringScenesTests
{
    public static TheoryData<Scenery> Books() => [Scenery.SeaWorld, Scenery.LandAnimals, Scenery.AncientAges, Scenery.TrafficTools];

    [Theory]
    [MemberData(nameof(Books))]
    public void Each_book_scene_has_a_target_per_card_the_ar_camera_the_edge_markers_and_the_scanning_screen(Scenery book)
    {
        ColoringSceneFixture.ResetStatics();
        using var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(new CaptureLogSink()) });
        // The tracking runtime is added before the scene loads, so the scene's camera can be
        // attached to it; the ArCameraTransform check below depends on that.
        world.AddSystem(new TrackingRuntime(new ScriptedTracker()));
        App.Content.Coloring.ColoringContent.Register(world, TestCache.Folder);
        ColoringScenes.Register(world);
        world.Scenes.Load(ColoringScenes.SceneName(book));
        world.Step();

        Assert.Equal((int)book, GlobeValue.SceneIndex);
        var targets = world.FindObjectsOfType<ColorImageTarget>();
        var expected = CardStore.Instance.cards.Where(c => c.scenery == book).Select(c => c.name).ToArray();
        // Comparing arrays checks the order too: targets must come in catalog order, with none
        // missing and none extra.
        Assert.Equal(expected, targets.Select(t => t.Name).ToArray());
        Assert.All(targets, t =>
        {
            // BookType runs one ahead of Scenery: SeaWorld is 0 as a scenery and 1 as a book type.
            Assert.Equal((ColorImageTarget.BookType)((int)book + 1), t.currentBookType);
            // Width and height are in metres, the size of a landscape A4 page.
            Assert.Equal((0.297f, 0.210f), (t.m_ImageTargetController!.Width, t.m_ImageTargetController.Height));
            // The reference image path starts with the book's folder, as in SeaWorld/shark.jpg.
            Assert.StartsWith(t.currentBookType + "/", t.m_ImageTargetController.TargetPath);
        });

        var camera = Camera.GetMain(world)!;
        Assert.Equal((System.Numerics.Vector3.Zero, 60f), (camera.Transform.Position, camera.FieldOfView));
        // The camera sits at the origin looking along positive Z, so sheets in view have a
        // positive z position.
        Assert.Equal(System.Numerics.Vector3.UnitZ, camera.Transform.Forward);
        Assert.Same(camera.Transform, world.GetSystem<TrackingRuntime>()!.ArCameraTransform);
        Assert.NotNull(camera.GetComponent<CameraImageView>()!.TargetTexture);
        // The on-screen image must show the very texture the camera view renders into; an equal
        // copy would stay frozen.
        Assert.Same(camera.GetComponent<CameraImageView>()!.TargetTexture, world.FindObjectOfType<RawImage>()!.Texture);
        Assert.Equal(8, Coloring3DControl.Instance!.m_EdgeCheck!.length);
        Assert.True(PlayScene.Instance!.UIMask!.ActiveInHierarchy);
        // The mask is up and the photo panel hidden because no sheet has been found yet.
        Assert.False(PlayScene.Instance.PanelVoiceResetPhoto!.ActiveInHierarchy);
        Assert.Contains(world.FindObjectsOfType<Text>(), t => t.Content == ColoringSceneUi.HintEnglish);
        Assert.Contains(world.FindObjectsOfType<Text>(), t => t.Content == ColoringSceneUi.HintChinese);
    }

    [Fact]
    public void The_stand_in_main_menu_opens_a_book_and_a_real_menu_is_not_replaced()
    {
        ColoringSceneFixture.ResetStatics();
        using var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(new CaptureLogSink()) });
        App.Content.Coloring.ColoringContent.Register(world, TestCache.Folder);
        ColoringScenes.Register(world);
        world.Scenes.Load("MainMenu");
        world.Step();
        world.FindObjectOfType<MainMenuPlaceholder>()!.OpenBook(2);
        // The scene change is checked only after another frame has run.
        world.Step();
        Assert.Equal("ColoringAncientAges", world.Scenes.ActiveSceneName);
        // Book 2 is AncientAges, counting from 0.
        Assert.Equal(2, GlobeValue.SceneIndex);

        using var other = new World(new WorldOptions { Log = new Log(new CaptureLogSink()) });
        bool built = false;
        // Registered before ColoringScenes, to prove that an existing main menu is left in place.
        other.Scenes.Register("MainMenu", _ => built = true);
        ColoringScenes.Register(other);
        other.Scenes.Load("MainMenu");
        Assert.True(built);
        ColoringSceneFixture.ResetStatics();
    }

    [Fact]
    public void The_gallery_shows_each_sheet_beside_its_model_and_the_arrow_keys_browse_round()
    {
        ColoringSceneFixture.ResetStatics();
        var input = new ScriptedInputSource();
        using var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, InputSource = input, Log = new Log(new CaptureLogSink()) });
        App.Content.Coloring.ColoringContent.Register(world, TestCache.Folder);
        ColoringScenes.Register(world);
        world.Scenes.Load(ColoringScenes.ContentGallery);
        world.Step();
        var browser = world.FindObjectOfType<ContentGalleryBrowser>()!;
        Assert.Equal(0, browser.Index);
        Assert.Equal(0, browser.CurrentModel!.GetComponent<CardInfo>()!.cardIndex);
        var material = browser.CurrentModel.GetComponent<ColorModel>()!.MyRenderer!.Material!;
        Assert.Equal(ShaderNames.UnlitTexture, material.ShaderName);
        // Model and flat sheet share one texture object, so both show the same image when the
        // browser moves on.
        Assert.Same(browser.CurrentSheet, material.MainTexture);
        Assert.Same(browser.CurrentSheet, browser.SheetRenderer!.Material!.MainTexture);
        // Row 0 is the bottom: the bottom-left corner is the sheet's white margin, like the top-right.
        Assert.Equal(new Color32(255, 255, 255, 255), browser.CurrentSheet!.GetPixels32()[0]);
        Assert.Contains("Clownfish", browser.Caption!.Content);

        var first = browser.CurrentModel;
        input.TapKey(KeyCode.LeftArrow);
        world.Step(); world.Step();
        // Going left from 0 wraps round to the last card, 31.
        Assert.Equal(31, browser.Index);
        // The previous model has to be destroyed and not just hidden, or browsing would pile
        // models up.
        Assert.False(first.IsAlive);
        Assert.Contains("Train", browser.Caption.Content);
        input.TapKey(KeyCode.RightArrow);
        world.Step(); world.Step();
        input.TapKey(KeyCode.RightArrow);
        world.Step(); world.Step();
        // Two steps to the right from 31 pass through 0 and end at 1, which covers the wrap in the
        // other direction.
        Assert.Equal(1, browser.Index);
        // Only the current model remains after three moves.
        Assert.Single(world.FindObjectsOfType<CardInfo>());
    }
}
