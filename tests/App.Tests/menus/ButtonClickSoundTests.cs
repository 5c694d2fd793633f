/*
 * Checks that a button press plays the click sound exactly once, on the main menu and on a
 * colouring screen. Clicks are counted from the log of played clips, so a doubled sound fails just
 * as a missing one does.
 */
using App.Scenes;
using App.Tests.Scenes;
using Engine.UI;

namespace App.Tests.Menus;

public class ButtonClickSoundTests
{
    /// <summary>
    /// Compares only the end of the name, so a clip logged with a folder in front still counts.
    /// </summary>
    private static int Clicks(IEnumerable<string> played) => played.Count(c => c.EndsWith("button", StringComparison.Ordinal));

    [Theory]
    [InlineData("btnLeft", 1)]
    [InlineData("btnRight", 1)]
    [InlineData("btnLanguage", 1)]
    // Its handler plays the click itself: one click, never two.
    [InlineData("btnHelp", 1)]
    public void A_main_menu_button_clicks_once(string button, int clicks)
    {
        using var w = MenuWorld.Consented();
        w.Start();
        // Counting from here leaves out whatever sounded while the menu started.
        int before = Clicks(w.Played());
        w.Press(button);
        Assert.Equal(clicks, Clicks(w.Played()) - before);
    }

    [Fact]
    public void A_colouring_screen_button_clicks()
    {
        using var f = new ColoringSceneFixture();
        f.World.StepFrames(2);
        Assert.True(UiLocator.TryFindOnScreen(f.World, "btnBack", out var rect));
        // A pointer click at the button's place on screen takes the whole input path, instead of
        // calling the handler directly.
        f.Input.Click(rect.Center);
        f.World.StepFrames(2);
        Assert.Equal(1, Clicks(f.Audio.PlayLog.Select(r => r.ClipName)));
        Assert.Equal(MainMenuScene.Name, f.World.Scenes.ActiveSceneName);
    }
}
