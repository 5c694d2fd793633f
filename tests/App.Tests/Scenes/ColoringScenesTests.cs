/*
 * Builds the colouring scenes and the content gallery in a headless world and checks what a player
 * would meet there. The book test loads a scene, runs one frame and inspects its targets, camera,
 * light and screen. The gallery tests start from OpenGallery, then tap keys through a scripted
 * input source and step the world so that the browser can react. Scene objects are also reached
 * through static instances, so the statics are reset before each world is built.
 */
using App.Coloring;
using App.Core;
using App.Scenes;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Painting;
using TestSupport.Targets;
using Tracking.Targets;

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
        // The tracking system joins the world before the scene loads; the scene's camera is later
        // compared with the transform this system holds.
        world.AddSystem(new TrackingRuntime(new ScriptedTracker()));
        App.Content.Books.ColoringContent.Register(world, TestCache.Folder);
        ColoringScenes.Register(world, TestCache.Folder);
        world.Scenes.Load(ColoringScenes.SceneName(book));
        world.Step();

        // Only the menu (or the launcher) chooses the book: building a book's scene leaves the choice alone.
        Assert.Equal(0, GlobeValue.SceneIndex);
        var targets = world.FindObjectsOfType<ColorImageTarget>();
        var expected = CardStore.Instance.cards.Where(c => c.scenery == book).Select(c => c.name).ToArray();
        // Compares in sequence, so the targets must appear in the order of the card list, not
        // merely be the same set.
        Assert.Equal(expected, targets.Select(t => t.Name).ToArray());
        Assert.All(targets, t =>
        {
            // BookType runs one above Scenery for the same book, hence the + 1.
            Assert.Equal((ColorImageTarget.BookType)((int)book + 1), t.currentBookType);
            // Metres: the size of a landscape A4 sheet, 297 by 210 mm.
            Assert.Equal((0.297f, 0.210f), (t.m_ImageTargetController!.Width, t.m_ImageTargetController.Height));
            Assert.StartsWith(t.currentBookType + "/", t.m_ImageTargetController.TargetPath);
        });

        var camera = Camera.GetMain(world)!;
        Assert.Equal((System.Numerics.Vector3.Zero, 60f), (camera.Transform.Position, camera.FieldOfView));
        Assert.Equal(System.Numerics.Vector3.UnitZ, camera.Transform.Forward);
        // Tracking must move the very transform the scene renders from; a second camera at the
        // same place would pass the checks above but not this one.
        Assert.Same(camera.Transform, world.GetSystem<TrackingRuntime>()!.ArCameraTransform);
        // The models' soft light shines down and away from the camera, as the model check assumes.
        var light = Assert.Single(RenderSystem.Of(world).Lights);
        Assert.Equal(LightType.Directional, light.Type);
        var shines = light.Transform.Forward;
        Assert.True(System.Numerics.Vector3.Distance(ColoringSceneBuilder.LightDirection, shines) < 1e-4f, $"the light shines along {shines}");
        Assert.True(shines.Y < -0.5f && shines.Z > 0.5f, $"the light shines along {shines}");
        Assert.NotNull(camera.GetComponent<CameraImageView>()!.TargetTexture);
        // The screen's image and the camera view share one texture, so what the camera view draws
        // is what the player sees.
        Assert.Same(camera.GetComponent<CameraImageView>()!.TargetTexture, world.FindObjectOfType<RawImage>()!.Texture);
        Assert.Equal(8, Coloring3DControl.Instance!.m_EdgeCheck!.length);
        Assert.True(PlayScene.Instance!.UIMask!.ActiveInHierarchy);
        Assert.False(PlayScene.Instance.PanelVoiceResetPhoto!.ActiveInHierarchy);
        // The hint is expected in Chinese even though ResetStatics has set the language to
        // English.
        Assert.Contains(world.FindObjectsOfType<Text>(), t => t.Content == ColoringSceneUi.HintChinese);
        Assert.DoesNotContain(world.FindObjectsOfType<Text>(), t => t.Content.StartsWith("Show", StringComparison.Ordinal));
        // Both sides are sorted because only the set of loaded sounds matters, not the order of
        // loading.
        Assert.Equal(SceneSounds.Coloring.Order(), App.Audio.SoundManager.GetInstance()!.audioDict.Keys.Order());
    }

    [Fact]
    public void The_gallery_shows_each_sheet_beside_its_model_and_the_arrow_keys_browse_round()
    {
        var input = new ScriptedInputSource();
        using var world = OpenGallery(input);
        var browser = world.FindObjectOfType<ContentGalleryBrowser>()!;
        Assert.Equal(0, browser.Index);
        // The browser's index and the card index on the model are separate values and have to
        // agree.
        Assert.Equal(0, browser.CurrentModel!.GetComponent<CardInfo>()!.cardIndex);
        var material = browser.CurrentModel.GetComponent<ColorModel>()!.MyRenderer!.Material!;
        // The model wears the coloured sheet under the same soft light as on a found sheet.
        Assert.Same(GalleryModelShader.Asset, material.Shader);
        // The model and the sheet beside it use one texture object, so they cannot show different
        // colourings.
        Assert.Same(browser.CurrentSheet, material.MainTexture);
        Assert.Same(browser.CurrentSheet, browser.SheetRenderer!.Material!.MainTexture);
        // Row 0 is the bottom: the bottom-left corner is the sheet's white margin, like the top-right.
        Assert.Equal(new Color32(255, 255, 255, 255), browser.CurrentSheet!.GetPixels32()[0]);
        Assert.Contains("Clownfish", browser.Caption!.Content);

        // Kept so that the test can see this model destroyed once another card is chosen.
        var first = browser.CurrentModel;
        input.TapKey(KeyCode.LeftArrow);
        world.Step(); world.Step();
        // Stepping left from card 0 wraps to the last of the 32 cards.
        Assert.Equal(31, browser.Index);
        Assert.False(first.IsAlive);
        Assert.Contains("Train", browser.Caption.Content);
        // The first tap wraps from 31 back to 0 and the second moves on to 1, so the upper end is
        // crossed as well.
        input.TapKey(KeyCode.RightArrow);
        world.Step(); world.Step();
        input.TapKey(KeyCode.RightArrow);
        world.Step(); world.Step();
        Assert.Equal(1, browser.Index);
        // Four models have been shown by now, for cards 0, 31, 0 and 1; only the current one may
        // remain.
        Assert.Single(world.FindObjectsOfType<CardInfo>());
    }

    [Fact]
    public void The_gallery_model_wears_a_sample_colouring_turns_slowly_and_holds_still_from_a_chosen_side()
    {
        var input = new ScriptedInputSource();
        using var world = OpenGallery(input);
        var browser = world.FindObjectOfType<ContentGalleryBrowser>()!;

        // Each region wears its own sample colour on the sheet the model samples: the clownfish's body is not paper white.
        var regions = new App.Content.Models.SheetRegions(App.Content.Sheets.SheetDrawings.Create(0));
        // The part's position in the drawing serves both as its region number and as the index of
        // its sample colour.
        int body = regions.Drawing.Parts.ToList().FindIndex(p => p.Name == "body");
        // Scans the sheet row by row, turning i into column i % Width and row i / Width, and takes
        // the first pixel that shows the body and is not a detail. First throws if there is none,
        // so the test cannot pass without having found a pixel.
        var (x, y) = Enumerable.Range(0, regions.Width * regions.Height).Select(i => (i % regions.Width, i / regions.Width))
            .First(p => regions.Shows(body, p.Item1, p.Item2) && !regions.IsDetail(p.Item1, p.Item2));
        // Regions count rows from the top but the texture's row 0 is at the bottom, so y is
        // flipped: in a sheet 100 rows high, row 0 is read from texture row 99.
        var texel = browser.CurrentSheet!.GetPixels32()[((regions.Height - 1 - y) * regions.Width) + x];
        // The colours repeat when a drawing has more parts than there are samples: with 8 colours,
        // part 9 would take colour 1.
        Assert.Equal(ContentGalleryBrowser.SampleColours[body % ContentGalleryBrowser.SampleColours.Count], texel);

        var model = browser.CurrentModel!.Transform;
        world.StepSeconds(1.0);
        float turned = model.LocalEulerAngles.Y;
        // A margin of 20 percent either way allows for the frames run before and around the
        // measured second.
        Assert.InRange(turned, ContentGalleryBrowser.TurnDegreesPerSecond * 0.8f, ContentGalleryBrowser.TurnDegreesPerSecond * 1.2f);

        input.TapKey(KeyCode.Alpha2);
        world.Step();
        world.StepSeconds(0.5);
        Assert.Equal(App.Content.Models.ViewDirection.Back, browser.HeldView);
        // Half a second has passed since the key, long enough for a model still turning to have
        // left 180 degrees.
        Assert.Equal(180f, model.LocalEulerAngles.Y, 0.01f);
        Assert.Contains("back", browser.Caption!.Content);

        // The next card keeps the chosen side; 0 lets it turn again.
        input.TapKey(KeyCode.RightArrow);
        world.Step(); world.Step();
        // Read from the browser again, because the model variable still refers to the previous
        // card's model.
        Assert.Equal(180f, browser.CurrentModel!.Transform.LocalEulerAngles.Y, 0.01f);
        input.TapKey(KeyCode.Alpha0);
        world.Step();
        world.StepSeconds(0.5);
        Assert.Null(browser.HeldView);
        // The third argument is a tolerance: the angle must have moved more than half a degree
        // from the held side.
        Assert.NotEqual(180f, browser.CurrentModel!.Transform.LocalEulerAngles.Y, 0.5f);
    }

    /// <summary>A world showing the content gallery after its first frame, driven by <paramref name="input"/>.</summary>
    private static World OpenGallery(ScriptedInputSource input)
    {
        // The caller owns the returned world and disposes it. Content and scenes are registered
        // before the load, and the one step lets the gallery set up its first card.
        ColoringSceneFixture.ResetStatics();
        var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, InputSource = input, Log = new Log(new CaptureLogSink()) });
        App.Content.Books.ColoringContent.Register(world, TestCache.Folder);
        ColoringScenes.Register(world, TestCache.Folder);
        world.Scenes.Load(ColoringScenes.ContentGallery);
        world.Step();
        return world;
    }
}
