/*
 * Checks how the parents' page cleans, shows and saves a child's name, birthday and gender. The
 * fixture opens the page over a key-value store, and a test unlocks it, opens an editor, then
 * confirms or cancels. What the page shows and what the store holds are checked apart, because a
 * choice can live on the page before it is saved. Handing one store to two fixtures in turn stands
 * for a restart.
 */
using App.Menus;
using Engine.Storage;

namespace App.Tests.Menus;

public sealed class BabyProfileTests
{
    /// <summary>
    /// A run of blanks survives as one space only between Latin words or digits: the four blanks in
    /// "Mia \t  Li" become one, while a blank beside a Chinese character goes. If nothing is left,
    /// the name becomes the "not set" text.
    /// </summary>
    [Theory]
    [InlineData("  小 明 ", "小明")]
    [InlineData("\t小\r\n明", "小明")]
    [InlineData("   ", "未设置")]
    [InlineData("", "未设置")]
    [InlineData("Ann\u3000Li", "Ann\u3000Li")] // only the four listed characters go; a full-width space stays
    [InlineData("Mia Li", "Mia Li")]
    [InlineData("  Mia \t  Li\r\n", "Mia Li")]
    [InlineData("Zoë 2", "Zoë 2")]
    [InlineData("小 Mia", "小Mia")]
    [InlineData("Mia 李", "Mia李")]
    public void A_typed_name_loses_its_stray_spaces_tabs_and_line_breaks_but_latin_words_keep_one_space(string typed, string saved) =>
        Assert.Equal(saved, ParentsStore.CleanName(typed));

    /// <summary>
    /// A zero or an empty gender stands for a value never stored. Month and day are shown without
    /// padding, as in 2019-3-5.
    /// </summary>
    [Theory]
    [InlineData(2019, 3, 5, "", "2019-3-5", "未设置")]
    [InlineData(0, 0, 0, "小王子", "未设置", "小王子")]
    [InlineData(2020, 12, 31, "小公主", "2020-12-31", "小公主")]
    public void The_profile_shows_what_is_stored_and_unset_values_as_not_set(int y, int m, int d, string gender, string birthday, string genderShown)
    {
        using var f = StoredProfile(y, m, d, gender);
        Assert.Equal(birthday, f.UI.UITextObjGrp[1].Content);
        Assert.Equal(genderShown, f.UI.UITextObjGrp[2].Content);
        // No name is stored in any of these cases, so its line must read "not set" whatever the
        // other two show.
        Assert.Equal("未设置", f.UI.UITextObjGrp[0].Content);
    }

    /// <summary>
    /// Leaves out the key for a zero or empty value, so the page meets a missing entry and not a
    /// stored zero.
    /// </summary>
    private static ParentsCenterFixture StoredProfile(int y, int m, int d, string gender)
    {
        var store = KeyValueStore.InMemory();
        if (y != 0) store.SetInt("Year", y);
        if (m != 0) store.SetInt("Month", m);
        if (d != 0) store.SetInt("Day", d);
        if (gender.Length > 0) store.SetString("Gender", gender);
        return new ParentsCenterFixture(store);
    }

    [Fact]
    public void Confirming_the_name_editor_saves_the_cleaned_chinese_name_and_a_restart_shows_it()
    {
        var store = KeyValueStore.InMemory();
        // The inner block disposes the first page before the store is read and before a second
        // page opens on it.
        using (var f = new ParentsCenterFixture(store))
        {
            f.Unlock();
            f.Press("btnBabyName");
            f.Input.Type(" 小 明");
            // The typed text needs a step to reach the field before confirm reads it.
            f.World.Step();
            f.Press("btnBIConfirm");
            f.Settle();

            Assert.Equal("小明", f.UI.UITextObjGrp[0].Content);
            Assert.False(f.PanelShown(2));
        }
        Assert.Equal("小明", store.GetString("Name"));
        using var again = new ParentsCenterFixture(store);
        Assert.Equal("小明", again.UI.UITextObjGrp[0].Content);
    }

    [Fact]
    public void Confirming_the_birthday_stores_the_wheels_values()
    {
        using var f = new ParentsCenterFixture();
        f.Unlock();
        f.Press("btnBabyBirthday");
        // The wheels are set directly, without dragging. Confirm must read all three and store
        // them as separate numbers, not as the text shown.
        f.UI.dateSelector!.yearScroll!.SetCurr(2019);
        f.UI.dateSelector.monthScroll!.SetCurr(3);
        f.UI.dateSelector.dayScroll!.SetCurr(5);
        f.Press("btnBIConfirm");

        Assert.Equal("2019-3-5", f.UI.UITextObjGrp[1].Content);
        Assert.Equal((2019, 3, 5), (f.Store.GetInt("Year"), f.Store.GetInt("Month"), f.Store.GetInt("Day")));
    }

    [Fact]
    public void Cancel_stores_nothing_and_the_gender_choice_waits_for_a_later_confirm()
    {
        using var f = new ParentsCenterFixture();
        f.Unlock();
        f.Press("btnBabyGender");
        f.Press("btnBoy");
        f.Press("btnBICancel");
        f.Settle();

        // Cancel writes nothing, yet the page remembers the boy's choice and both pictures keep
        // the look it gave them.
        Assert.False(f.Store.HasKey("Gender"));
        Assert.Equal("小王子", f.UI.babyGender);
        Assert.Same(f.UI.GenderSpritGrp[1], f.UI.UIGenderGrp[0].Sprite);
        Assert.Same(f.UI.GenderSpritGrp[2], f.UI.UIGenderGrp[1].Sprite);

        // Opening the editor again and confirming without a new choice saves the remembered one.
        f.Press("btnBabyGender");
        f.Press("btnBIConfirm");
        Assert.Equal("小王子", f.Store.GetString("Gender"));
    }

    [Fact]
    public void Confirming_the_gender_untouched_stores_not_set()
    {
        using var f = new ParentsCenterFixture();
        f.Unlock();
        f.Press("btnBabyGender");
        f.Press("btnBIConfirm");
        // Confirm writes the "not set" text itself, so the key exists afterwards even though
        // nothing was chosen.
        Assert.Equal("未设置", f.Store.GetString("Gender"));
    }

    [Theory]
    [InlineData("btnBIConfirm")]
    [InlineData("btnBICancel")]
    public void Closing_the_editor_while_it_still_rises_lowers_it_instead_of_freezing_it(string button)
    {
        using var f = new ParentsCenterFixture();
        f.Unlock();
        f.Press("btnBabyName");
        Assert.True(f.UI.isBabyMenuUp);   // one frame into a rise of about a quarter second
        // Pressed in mid-rise, the button must turn the movement round. If both motion flags were
        // dropped instead, the editor would hang halfway with its overlay open.
        f.Press(button);

        Assert.True(f.World.Until(() => !f.PanelShown(2), 60), "the editor went down and its overlay closed");
        // Exact equality shows the editor came to rest at its lowered height, and with both flags
        // off nothing moves it further.
        Assert.Equal(f.UI.vhy, f.UI.UIBabyMenuGrp[0].LocalPosition);
        Assert.False(f.UI.isBabyMenuUp || f.UI.isBabyMenuDown);
    }
}
