/*
 * Checks the way into the Land Animals contents page, what its sheet buttons show, and the ways
 * out of it. The tests change scenes by name, button or key and step the world for the change to
 * take effect. GlobeValue.SceneIndex is static and tells the launch screen which book it serves;
 * the fixture sets it to 1 and puts it back to 0 when disposed.
 */
using App.Core;
using App.LandAnimals;
using App.Scenes;
using Engine.Rendering;
using Engine.UI;

namespace App.Tests.LandAnimals;

public class BookContentTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void Only_the_land_animals_launch_screen_offers_the_contents(int book, bool offered)
    {
        using var f = new LandAnimalsFixture();
        // Set after the fixture, whose constructor writes 1, and before the load of the launch
        // screen that depends on it.
        GlobeValue.SceneIndex = book;
        f.World.Scenes.Load(LoadingScreenScene.Name);
        f.Step();
        Assert.NotNull(f.World.Find("btnPlay"));
        Assert.Equal(offered, f.World.Find("btnBookContent") is not null);
        // Called directly even where the button is absent: for books 0 and 3 the method itself
        // must stay on the launch screen.
        f.World.FindObjectOfType<LoadingScene>()!.ButtonBookContent();
        f.Step();
        Assert.Equal(offered ? BookContentScene.Name : LoadingScreenScene.Name, f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_contents_show_the_eight_sheets_in_the_childs_colours_where_kept_and_lead_in_and_back()
    {
        using var f = new LandAnimalsFixture();
        // Must come before the contents load, so that the tiger falls back to the kit's sheet
        // sprite while the other seven take the flat colouring.
        f.Colourings.Missing.Add("tiger");
        f.World.Scenes.Load(BookContentScene.Name);
        f.Step();
        foreach (string key in LandAnimalTable.Keys)
        {
            var picture = f.World.Find("Canvas/" + BookContentUIManager.SheetButtonPrefix + key + "/Picture")!.GetComponent<Image>()!;
            var pixels = picture.Sprite!.Texture.GetPixelData();
            int card = Painting.CardStore.Instance.cards.ToList().FindIndex(c => c.name == key);
            if (key == "tiger") Assert.Same(f.World.Resources.Load<Sprite>(App.UI.Look.KitNames.Sheet(card)), picture.Sprite);
            else Assert.Equal(new Color32(30, 100, 220, 255), pixels[pixels.Length / 2]);
        }
        Assert.Equal(7, f.World.FindObjectOfType<BookContentUIManager>()!.Thumbnails.Count);

        f.World.FindObjectOfType<BookContentUIManager>()!.OnButtonClick(BookContentUIManager.SheetButtonPrefix + "camel");
        f.Step();
        Assert.Equal(LandAnimalsArScene.Name, f.World.Scenes.ActiveSceneName);
        f.Ui.OnButtonClick("btnBack2");
        f.Step();
        Assert.Equal(BookContentScene.Name, f.World.Scenes.ActiveSceneName);
        // Another book is put here so that the 1 read below can only have been written on the way
        // back.
        GlobeValue.SceneIndex = 0;
        f.Input.TapKey(Engine.Input.KeyCode.Escape);
        f.Step(2);
        // Back from the contents is the Land Animals launch screen, whatever was chosen before.
        Assert.Equal(LoadingScreenScene.Name, f.World.Scenes.ActiveSceneName);
        Assert.Equal(1, GlobeValue.SceneIndex);
        Assert.NotNull(f.World.Find("btnBookContent"));
    }
}
