/*
 * Runs complete colouring scenes headlessly and checks the moving background and the name sign
 * that go with them. Each test builds its own ColoringSceneFixture, steps it so actors can spawn
 * and animations finish, then looks objects up in the world by type or by path. Those paths
 * ("Ambience/...", "SignCanvas/Sign/SignBoard") are therefore part of what is tested: renaming a
 * node breaks the lookups. The sign tests first show a sheet, because the sign stays empty until a
 * model is found.
 */
using App.Ambience;
using App.Coloring;
using App.Content.Sounds;
using App.Core;
using App.Scenes;
using App.Tests.Scenes;
using Engine.Core;
using Engine.Rendering;
using Painting;
using static App.Tests.Scenes.ColoringSceneFixture;

namespace App.Tests.Ambience;

public sealed class AmbienceSceneTests
{
    private static int Live<T>(World world) where T : Component => world.FindObjectsOfType<T>().Count;

    [Theory]
    [InlineData(Scenery.SeaWorld)]
    [InlineData(Scenery.LandAnimals)]
    [InlineData(Scenery.AncientAges)]
    [InlineData(Scenery.TrafficTools)]
    public void Each_book_gets_its_own_actors_drawn_behind_the_models_by_their_own_camera(Scenery book)
    {
        using var f = new ColoringSceneFixture(book);
        f.StepSeconds(4);
        var w = f.World;
        // The flags are compared with the presence of an actor, so a check works both ways: in
        // SeaWorld ships must exist, in the other three books their count must be 0. Trains are
        // shared by two books, LandAnimals and TrafficTools.
        bool sea = book == Scenery.SeaWorld, land = book == Scenery.LandAnimals, ancient = book == Scenery.AncientAges, traffic = book == Scenery.TrafficTools;
        Assert.Equal(sea, Live<ShipMoveController>(w) > 0);
        Assert.Equal(land || traffic, w.FindObjectOfType<RndCreatTrainManager>() is not null);
        Assert.Equal(ancient, Live<pterosaurMoveController>(w) == 1);
        Assert.Equal(traffic, Live<RoadCarMoveController>(w) > 0);
        Assert.Equal(traffic, Live<airplaneController>(w) == 1);
        Assert.True(Live<CloudMoveController>(w) >= 3);
        Assert.True(Live<SceneryLayerMove>(w) >= 10);
        Assert.All(w.FindObjectOfType<BigSceneShowModManager>()!.BigSceneModGrp, m => Assert.True(m!.ActiveSelf));
        Assert.Equal(sea, f.Audio.IsClipPlaying(SoundCatalog.WaterSound));

        // The AR camera leaves the ambience to its own camera, which draws nothing else and comes first.
        var ar = Camera.GetMain(w)!;
        var ambience = w.Find("Ambience/AmbienceCamera")!.GetComponent<Camera>()!;
        Assert.False(ar.RendersLayer(RenderLayers.Ambience));
        Assert.Equal(RenderLayers.Mask(RenderLayers.Ambience), ambience.CullingMask);
        Assert.True(ambience.Depth < ar.Depth);
        // Clearing depth alone keeps the colours the ambience camera has already drawn; clearing
        // colour here would wipe the background.
        Assert.Equal(CameraClearFlags.DepthOnly, ar.ClearFlags);
        foreach (var renderer in w.FindObjectsOfType<Renderer>())
            if (renderer.Transform.IsChildOf(w.Find("Ambience")!.Transform)) Assert.Equal(RenderLayers.Ambience, renderer.GameObject.Layer);

        // The sign's camera comes after every other camera but the AR one: no skyline, train or cloud covers the name.
        Assert.NotNull(w.Find("SignCanvas/Sign/SignBoard"));
        // The sign's camera is reached through its canvas, so this also requires the canvas to
        // have a world camera.
        var sign = w.Find("SignCanvas")!.GetComponent<Engine.UI.Canvas>()!.WorldCamera!;
        Assert.True(sign.Depth < ar.Depth);
        Assert.All(w.FindObjectsOfType<Camera>().Where(c => c != sign && c != ar), c => Assert.True(c.Depth < sign.Depth, $"{c.GameObject.Name} draws over the sign"));
    }

    [Fact]
    public void Over_a_minute_the_traffic_keeps_coming_and_the_track_prints_reuse_their_copies()
    {
        using var f = new ColoringSceneFixture(Scenery.TrafficTools);
        // Sets count distinct objects: a car on screen for hundreds of frames counts once, and one
        // that has since left stays counted. More than 15 cars in the minute therefore shows that
        // new ones keep arriving.
        var seenCars = new HashSet<GameObject>();
        var seenTrains = new HashSet<GameObject>();
        for (int frame = 0; frame < 3600; frame++)
        {
            f.Step();
            foreach (var car in f.World.FindObjectsOfType<RoadCarMoveController>()) seenCars.Add(car.GameObject);
            foreach (var train in f.World.FindObjectsOfType<TrainMoveController>()) seenTrains.Add(train.GameObject);
        }
        Assert.True(seenCars.Count > 15);
        Assert.True(seenTrains.Count > 8);
        var prints = f.World.Find("Ambience/Stage/TrackPrints")!;
        Assert.True(prints.GetComponent<CopyPool>()!.Count <= 32);
    }

    [Theory]
    [InlineData(GlobeValue.Language.English, "Airplane")]
    [InlineData(GlobeValue.Language.French, "Avion")]
    [InlineData(GlobeValue.Language.German, "Flugzeug")]
    public void The_sign_names_the_found_model_in_the_language_the_banner_is_not_showing(GlobeValue.Language language, string foreign)
    {
        using var f = new ColoringSceneFixture(Scenery.TrafficTools, language);
        f.Step();
        var sign = SignTextManager.GetInstance()!;
        var board = f.World.Find("SignCanvas/Sign/SignBoard")!;
        Assert.Equal(4, sign.sceneNum);
        Assert.Equal("", sign.signText!.Content);
        Assert.Equal(0f, board.Transform.LocalScale.X);

        f.Show("airplane", InView);
        // Half a second gives the board time to open from width scale 0 to 1; the open scale is
        // compared to three decimals, the closed one exactly.
        f.StepSeconds(0.5);
        Assert.Equal(foreign, f.Scene.TextName!.Content);
        Assert.Equal("飞机", sign.signText.Content);
        Assert.Equal(1f, board.Transform.LocalScale.X, 3);

        // The voice button swaps the two languages, so banner and sign must exchange their texts
        // and not end up showing the same one.
        f.Scene.ButttonVoice();
        f.Step();
        Assert.Equal("飞机", f.Scene.TextName.Content);
        Assert.Equal(foreign, sign.signText.Content);

        f.Scene.ButttonReset();
        f.StepSeconds(0.5);
        Assert.Equal("", sign.signText.Content);
        Assert.Equal(0f, board.Transform.LocalScale.X);
    }

    /// <summary>
    /// The least width allowed grows with the screen's height as height / 640: 768 pixels give a
    /// factor of 1.2, 1080 give 1.6875, and half of the sign's width at that factor must remain.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)] // 4:3
    [InlineData(1280, 800)] // 16:10
    [InlineData(1920, 1080)] // 16:9
    [InlineData(2400, 1080)] // a phone's 20:9
    public void The_sign_stays_whole_on_screen_beside_the_banner_at_every_shape_of_screen(int width, int height)
    {
        using var f = new ColoringSceneFixture(Scenery.TrafficTools);
        // The size is set before the sheet is shown, so the sign opens on the screen under test.
        f.Rendering.Screen.SetSize(width, height);
        f.Show("airplane", InView);
        f.StepSeconds(0.5);
        var sign = f.World.Find("SignCanvas/Sign/SignBoard")!.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        // The text sits inside the banner, so its parent's rectangle is the area the sign must
        // keep clear of.
        var banner = f.Scene.TextName!.RectTransform.Parent!.GameObject.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        Assert.True(sign.XMin >= 0f && sign.YMin >= 0f && sign.XMax <= width && sign.YMax <= height, $"sign {sign} leaves the {width}x{height} screen");
        Assert.True(sign.XMin >= banner.XMax, $"sign {sign} covers the banner {banner}");
        // Shrunk only as much as the screen asks: still at least half its size, and the name still on it.
        Assert.True(sign.Width >= 0.5f * AmbienceBuilder.SignScale * App.Content.Ambience.AmbienceArt.SignSize.X * height / 640f, $"sign {sign} is too small");
        Assert.Equal("飞机", SignTextManager.GetInstance()!.signText!.Content);
    }
}
