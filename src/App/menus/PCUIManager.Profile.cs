/*
 * Shows the child's name, birthday and gender on the profile page and saves edits to the world's
 * store. ConfirmEditor picks what to save by the name of the BabyMenuObj object, then writes the
 * same text slots that ShowProfile fills from the store. ChooseGender only changes babyGender and
 * the pictures, so a choice is not stored until ConfirmEditor runs.
 */
namespace App.Menus;

public sealed partial class PCUIManager
{
    private void ShowProfile()
    {
        var store = World.Store;
        SetText(0, ParentsStore.NameText(store));
        SetText(1, ParentsStore.BirthdayText(store));
        SetText(2, ParentsStore.GenderText(store));
    }

    /// <summary>Lowers the frame and saves what the open editor holds.</summary>
    private void ConfirmEditor()
    {
        CloseEditor();
        var store = World.Store;
        switch (BabyMenuObj?.GameObject.Name)
        {
            case "BabyName":
                // Text slot 3 is read only when the input or its text is null; an empty text still
                // goes to CleanName.
                string name = ParentsStore.CleanName(babyNameInput?.Text ?? Entry(UITextObjGrp, 3)?.Content);
                SetText(0, name);
                store.SetString(ParentsCenterManager.SAVE_NAME, name);
                break;
            case "BabyBirthday":
                // Without all three scrolls, neither the label nor the stored date changes.
                if (dateSelector is not { yearScroll: { } y, monthScroll: { } m, dayScroll: { } d }) break;
                int year = y.GetCurr(), month = m.GetCurr(), day = d.GetCurr();
                SetText(1, ParentsStore.BirthdayText(year, month, day));
                store.SetInt(ParentsCenterManager.SAVE_BIRTHDAY_YEAR, year);
                store.SetInt(ParentsCenterManager.SAVE_BIRTHDAY_MONTH, month);
                store.SetInt(ParentsCenterManager.SAVE_BIRTHDAY_DAY, day);
                break;
            case "BabyGender":
                SetText(2, babyGender);
                store.SetString(ParentsCenterManager.SAVE_GENDER, babyGender);
                break;
        }
    }

    private void ChooseGender(bool girl)
    {
        babyGender = girl ? "小公主" : "小王子";
        // A girl takes sprites 0 and 3, a boy 1 and 2.
        SetImage(UIGenderGrp, 0, Entry(GenderSpritGrp, girl ? 0 : 1));
        SetImage(UIGenderGrp, 1, Entry(GenderSpritGrp, girl ? 3 : 2));
    }

    private void SetText(int index, string content)
    {
        if (Entry(UITextObjGrp, index) is { } text) text.Content = content;
    }

    private static void SetImage(Engine.UI.Image[] images, int index, Engine.Rendering.Sprite? sprite)
    {
        if (Entry(images, index) is { } image && sprite is not null) image.Sprite = sprite;
    }
}
