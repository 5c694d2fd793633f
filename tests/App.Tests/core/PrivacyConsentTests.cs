/*
 * Checks the consent notice from the first start to a stored answer, and what has to wait for that
 * answer. The tests start the main menu in a MenuWorld with or without stored consent, answer
 * through the buttons or the overlay's methods, and then look at tracking, the store and the
 * scene. Consent is the number 1 under GUIServerPrivacy.UserAgreePrivacyValue; until it is there,
 * tracking and the actions given to WhenConsented are held back. Tests about a restart or the disk
 * hand one store or folder on to a second reader.
 */
using App.Core;
using App.Menus;
using App.Scenes;
using App.Tests.Menus;
using Engine.Core;

namespace App.Tests.Core;

/// <summary>The consent overlay at start-up: nothing is tracked before Agree, and Disagree keeps nothing.</summary>
public class PrivacyConsentTests
{
    [Fact]
    public void A_first_start_shows_the_notice_over_the_main_menu_and_tracks_nothing_until_agree()
    {
        using var w = new MenuWorld();
        w.Start();

        Assert.Equal(MainMenuScene.Name, w.Scene);
        Assert.True(w.Visible("btnAgree"));
        Assert.True(w.Visible("btnDisagree"));
        Assert.False(w.Tracking.IsInitialised);
        // The overlay takes the presses: the cover behind it does not open its book.
        w.Input.Click(new System.Numerics.Vector2(640f, 290f));
        // Gives a book a few steps to open, in case the click did get through.
        w.Step(3);
        Assert.Equal(MainMenuScene.Name, w.Scene);

        // It stays over every scene until it is answered.
        w.World.Scenes.Load(HelpScene.Name);
        w.Step(2);
        Assert.True(w.Visible("btnAgree"));
        Assert.False(w.Tracking.IsInitialised);

        w.Press("btnAgree");
        Assert.True(w.Tracking.IsInitialised);
        Assert.Equal(1, w.Store.GetInt(GUIServerPrivacy.UserAgreePrivacyValue));
        Assert.False(w.Visible("btnAgree"));
        // Agree removes the overlay altogether; hiding its buttons would not be enough.
        Assert.Null(w.World.FindObjectOfType<GUIServerPrivacy>());
    }

    [Fact]
    public void A_double_tap_on_agree_starts_tracking_once()
    {
        using var w = new MenuWorld();
        w.Start();
        var overlay = w.World.FindObjectOfType<GUIServerPrivacy>()!;
        // Both calls come before the next step, as two taps within one frame would, so the second
        // must find the consent already handled.
        overlay.Agree(true);
        overlay.Agree(true);
        w.Step();
        Assert.Equal(1, w.Tracking.InitialiseRequests);
        // Consent is stored by now, and a further Init must not request tracking again.
        GUIServerPrivacy.Init();
        Assert.Equal(1, w.Tracking.InitialiseRequests);
    }

    [Fact]
    public void Stored_consent_starts_tracking_at_once_and_shows_nothing()
    {
        using var w = MenuWorld.Consented();
        w.Start();
        Assert.True(w.Tracking.IsInitialised);
        Assert.Equal(1, w.Tracking.InitialiseRequests);
        Assert.Null(w.World.FindObjectOfType<GUIServerPrivacy>());
        Assert.False(w.Visible("btnAgree"));
    }

    [Fact]
    public void Consent_under_another_date_does_not_count()
    {
        // The key of the consent contains a date, so a 1 stored under another date leaves the
        // current key unset and the notice appears.
        using var w = new MenuWorld(s => s.SetInt("UserAgreePrivacy2021.01.01", 1));
        w.Start();
        Assert.True(w.Visible("btnAgree"));
        Assert.False(w.Tracking.IsInitialised);
    }

    [Fact]
    public void Disagree_quits_stores_no_consent_and_the_next_start_asks_again()
    {
        using var w = new MenuWorld();
        w.Start();
        w.Press("btnDisagree");
        Assert.True(w.World.QuitRequested);
        Assert.False(w.Tracking.IsInitialised);
        Assert.False(w.Store.HasKey(GUIServerPrivacy.UserAgreePrivacyValue));

        // The second world takes over the first one's store, as a restart of the app would. Since
        // nothing was stored, the notice returns.
        using var next = new MenuWorld(store: w.Store);
        next.Start();
        Assert.True(next.Visible("btnAgree"));
    }

    [Fact]
    public void Before_agree_nothing_reaches_the_data_folder_so_disagree_leaves_it_empty()
    {
        using var folder = new TestSupport.TempFolder();
        // A store in a real folder lets the test see what reaches the disk. The inner block ends
        // the world before the folder is checked, so a write made while closing would be found
        // too.
        using (var w = new MenuWorld(store: Engine.Storage.KeyValueStore.InFolder(folder.Path)))
        {
            w.Start();
            bool exported = false;
            // Without consent the action is only kept. After Disagree it must not run at all, not
            // even during the quit.
            GUIServerPrivacy.WhenConsented(w.World, () => exported = true);
            w.Step(30);
            // The language panel chose English in memory only.
            Assert.Equal(GlobeValue.Language.English, GlobeValue.currentLanguage);
            w.Press("btnDisagree");
            w.Step(3);
            Assert.True(w.World.QuitRequested);
            Assert.False(exported);
        }
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
    }

    [Fact]
    public void Agree_runs_what_waited_for_consent_and_stores_the_default_language_and_with_consent_stored_it_runs_at_once()
    {
        using var folder = new TestSupport.TempFolder();
        using (var w = new MenuWorld(store: Engine.Storage.KeyValueStore.InFolder(folder.Path)))
        {
            w.Start();
            var ran = new List<string>();
            GUIServerPrivacy.WhenConsented(w.World, () => ran.Add("export"));
            w.Step(5);
            // The default language is already in use at this point, but its number must wait for
            // consent like any other write.
            Assert.False(w.Store.HasKey(NewMainMenuManager.LG_Num));
            w.Press("btnAgree");
            // The list is checked straight after the press: Agree runs the waiting action and
            // stores the language, where 1 stands for English.
            Assert.Equal(["export"], ran);
            Assert.Equal(1, w.Store.GetInt(NewMainMenuManager.LG_Num));

            // With consent stored the action runs inside the call itself, so no step is needed
            // before the check.
            GUIServerPrivacy.WhenConsented(w.World, () => ran.Add("later"));
            Assert.Equal(["export", "later"], ran);
        }
        // Opens the folder a second time, so the values come from the disk and not from the memory
        // of the first store.
        var stored = Engine.Storage.KeyValueStore.InFolder(folder.Path);
        Assert.Equal(1, stored.GetInt(GUIServerPrivacy.UserAgreePrivacyValue));
        Assert.Equal(1, stored.GetInt(NewMainMenuManager.LG_Num));
    }

    [Theory]
    [InlineData("btnServer", "GoServer")]
    [InlineData("btnPrivacy", "GoPrivacy")]
    public void The_document_links_open_their_page_and_its_back_button_returns_to_the_notice(string link, string page)
    {
        using var w = new MenuWorld();
        w.Start();
        var overlay = w.World.FindObjectOfType<GUIServerPrivacy>()!;
        w.Press(link);
        Assert.Equal(page, ActivePage(overlay));
        Assert.False(w.Visible("btnAgree"));
        w.Press(page == "GoServer" ? "btnServerBack" : "btnPrivacyBack");
        Assert.Equal("GoInform", ActivePage(overlay));
        // There is no page 7, and asking for it has to leave the notice on screen.
        overlay.SetUIPage(7);
        Assert.Equal("GoInform", ActivePage(overlay));
    }

    [Fact]
    public void Asking_for_the_notice_once_consent_is_stored_removes_the_overlay()
    {
        using var w = new MenuWorld();
        w.Start();
        // Consent is stored while the overlay is still open. The following request for the notice
        // must notice this and remove the overlay instead of showing the page.
        w.Store.SetInt(GUIServerPrivacy.UserAgreePrivacyValue, 1);
        GUIServerPrivacy.AddUIPage(1);
        w.Step();
        Assert.Null(w.World.FindObjectOfType<GUIServerPrivacy>());
    }

    /// <summary>
    /// Joins the names of the pages that are on, so two open at once give a text such as
    /// "GoInform,GoServer", which matches no expected name.
    /// </summary>
    private static string ActivePage(GUIServerPrivacy overlay) =>
        string.Join(",", new[] { overlay.GoInform, overlay.GoServer, overlay.GoPrivacy }.Where(p => p!.ActiveSelf).Select(p => p!.Name));
}
