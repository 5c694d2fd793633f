/*
 * Drives the photo flows of the colouring scene and the land animals scene and reads the shared
 * flag PhotoScreen.IsUp after each step. The flag must change within the button call itself, hold
 * while frames pass, and drop on each way out that is tried.
 */
using App.Coloring;
using App.Tests.LandAnimals;
using App.Tests.Scenes;
using App.UI;

namespace App.Tests.UI;

/// <summary>Both books' photo flows raise the one photo-screen flag that overlays outside the scene keep off.</summary>
public class PhotoScreenTests
{
    [Fact]
    public void The_colouring_photo_is_up_from_the_photo_button_until_back_and_a_reset_ends_it_too()
    {
        using var f = new ColoringSceneFixture();
        f.Step();
        var scene = PlayScene.Instance!;
        scene.SetUIstate((int)PlayScene.UIState.Play);
        Assert.False(PhotoScreen.IsUp);

        // Needs the Play state set above.
        scene.ButttonPhoto();
        Assert.True(PhotoScreen.IsUp);
        f.Step(5);
        Assert.True(PhotoScreen.IsUp);
        scene.MyTakeOnePhoto!.ToBack();
        Assert.False(PhotoScreen.IsUp);

        scene.ButttonPhoto();
        scene.ButttonReset();
        Assert.False(PhotoScreen.IsUp);
    }

    [Fact]
    public void The_land_animals_photo_is_up_until_cancel_and_ends_with_its_scene()
    {
        using var f = new LandAnimalsFixture();
        f.ShowUntilAnimal("cow");
        f.Ui.OnButtonClick("btnTakePhoto");
        Assert.True(PhotoScreen.IsUp);
        f.Step(5);
        Assert.True(PhotoScreen.IsUp);
        f.Ui.OnButtonClick("btnCancle");
        Assert.False(PhotoScreen.IsUp);

        f.Ui.OnButtonClick("btnTakePhoto");
        // Leaves without pressing cancel, so the scene's own end has to lower the flag; the two
        // steps let the load take place.
        f.World.Scenes.Load(App.Scenes.BookContentScene.Name);
        f.Step(2);
        Assert.False(PhotoScreen.IsUp);
    }
}
