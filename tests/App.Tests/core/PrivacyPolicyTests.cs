using App.Menus;
using App.Scenes;
using App.Tests.Menus;
using Engine.Storage;

namespace App.Tests.Core;

/// <summary>The privacy policy tells parents everything the app keeps: every key a family's use writes is named in it.</summary>
public class PrivacyPolicyTests
{
    [Fact]
    public void Every_key_a_familys_use_writes_is_told_in_the_policy()
    {
        var store = KeyValueStore.InMemory();
        using (var centre = new ParentsCenterFixture(store))
        {
            centre.Unlock();
            centre.Press("btnBabyName");
            centre.Input.Type("小明");
            centre.World.Step();
            centre.Press("btnBIConfirm");
            centre.Settle();
            centre.Press("btnBabyBirthday");
            centre.Press("btnBIConfirm");
            centre.Settle();
            centre.Press("btnBabyGender");
            centre.Press("btnGirl");
            centre.Press("btnBIConfirm");
            centre.Settle();
            centre.Press("btnSetTime1");
        }
        // A while of play under the reminder, as the app counts it.
        new RestCountdown(store).Advance(RestCountdown.SaveEverySeconds + 1f, new DateTime(2026, 12, 24, 10, 0, 0));
        using (var menu = new MenuWorld(store: store))
        {
            menu.Start();
            menu.Press("btnAgree");
            menu.Press("btnLanguage");
            menu.Press("btnFrench");
        }

        var told = PrivacyTexts.StoredItems.SelectMany(i => i.Keys).ToHashSet(StringComparer.Ordinal);
        var written = store.Keys.ToList();
        // The walk reaches everything the policy lists, so a key that stops being told cannot slip by unwritten.
        Assert.All(told, key => Assert.True(written.Contains(key), $"the walk through the app did not write '{key}'"));
        Assert.All(written, key => Assert.True(told.Contains(key), $"the store key '{key}' is kept but the privacy policy does not tell it"));
        Assert.All(PrivacyTexts.StoredItems, item => Assert.Contains(item.Told, PrivacyTexts.Policy, StringComparison.Ordinal));
    }
}
