/*
 * Checks how the sign picks its text from a key such as shark_e, where the part before the
 * underscore is the entry and the suffix is the language. Sign sets the global
 * GlobeValue.SceneIndex and starts a manager, whose book number is that index plus one. The index
 * is static and outlives a test, so Dispose sets it back to 0.
 */
using App.Coloring;
using App.Core;
using App.Tests.Core;
using Engine.UI;

namespace App.Tests.Coloring;

public sealed class SignTextManagerTests : IDisposable
{
    private readonly ToolkitWorld _w = new();

    public void Dispose()
    {
        GlobeValue.SceneIndex = 0;
        _w.Dispose();
    }

    private SignTextManager Sign(int sceneIndex)
    {
        GlobeValue.SceneIndex = sceneIndex;
        var text = _w.World.CreateGameObject("SignText").AddComponent<Text>();
        text.Content = "before";
        var manager = _w.World.CreateGameObject("SignTextManager").AddComponent<SignTextManager>();
        // Must be set before the step, in which the manager finds its Text through this object and
        // clears "before" to an empty string.
        manager.SignTextObj = text.GameObject;
        _w.World.Step();
        return manager;
    }

    /// <summary>
    /// The comparison is exact, so the space that ends "une vache " and "un chien " is part of the
    /// expected text.
    /// </summary>
    [Theory]
    [InlineData(0, "shark_e", "Shark")]
    [InlineData(0, "octopus_g", "Tintenfisch")]
    [InlineData(0, "hippocampus_c", "海马")]
    [InlineData(1, "cow_f", "une vache ")]
    [InlineData(1, "cow_c", "奶牛")]
    [InlineData(1, "dog_f", "un chien ")]
    [InlineData(2, "pterosaur_f", "Ptérosaure")]
    [InlineData(2, "pterosaur_g", "Flugsaurier")]
    [InlineData(3, "train_f", "Entrainer")]
    [InlineData(3, "hotairballoon_e", "Hot Air Balloon")]
    [InlineData(3, "firetruck_c", "消防车")]
    public void The_sign_shows_the_books_name_in_the_language_of_the_suffix(int sceneIndex, string key, string shown)
    {
        var sign = Sign(sceneIndex);
        Assert.Equal(sceneIndex + 1, sign.sceneNum);
        Assert.Equal("", sign.signText!.Content);
        sign.SetSignText(key);
        Assert.Equal(shown, sign.signText.Content);
    }

    /// <summary>
    /// Each key fails in its own way: octopus_x has an unknown suffix, cow_e belongs to another
    /// book, _c has no name, e and the empty key have no underscore, and Shark_e differs only in
    /// case.
    /// </summary>
    [Theory]
    [InlineData("octopus_x")]
    [InlineData("cow_e")]
    [InlineData("_c")]
    [InlineData("e")]
    [InlineData("")]
    [InlineData("Shark_e")]
    public void Keys_it_cannot_read_leave_the_sign_as_it_was(string key)
    {
        var sign = Sign(0);
        sign.SetSignText("whale_g");
        sign.SetSignText(key);
        Assert.Equal("Wal", sign.signText!.Content);
    }

    [Fact]
    public void Loading_twice_gives_the_same_lookups_and_a_book_outside_one_to_four_none()
    {
        // Sign has already loaded book 4 once, so the next call is the second load, and a count of
        // 8 shows that nothing was added twice.
        var sign = Sign(3);
        sign.UpdateSignText();
        Assert.Equal(8, sign.EnglishTextDic.Count);
        Assert.Equal(["airplane", "ambulance", "firetruck", "hotairballoon", "policecar", "ship", "tank", "train"], sign.GermanTextDic.Keys.Order());

        // Book 5 must empty the lookups and not leave book 4's behind, or train_e would still be
        // found.
        sign.sceneNum = 5;
        sign.UpdateSignText();
        Assert.Empty(sign.ChineseTextDic);
        sign.SetSignText("train_e");
        Assert.Equal("", sign.signText!.Content);
    }

    [Fact]
    public void The_instance_is_found_in_the_scene_and_found_again_once_gone()
    {
        var first = Sign(0);
        Assert.Same(first, SignTextManager.GetInstance());
        _w.World.Destroy(first.GameObject);
        _w.World.Step();
        // The destroyed manager must not be handed out again, even though GetInstance returned it
        // a moment ago.
        Assert.Null(SignTextManager.GetInstance());
        var second = Sign(1);
        Assert.Same(second, SignTextManager.GetInstance());
    }
}
