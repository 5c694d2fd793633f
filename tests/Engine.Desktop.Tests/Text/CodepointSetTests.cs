/*
 * Checks the set of codepoints that text needs: Require adds the unknown drawable ones and returns
 * how many were new, and TakeAll hands codepoints over and clears the pending mark.
 */
using Engine.Desktop.Text;

namespace Engine.Desktop.Tests.Text;

public class CodepointSetTests
{
    [Fact]
    public void Collects_only_new_drawable_codepoints_and_hands_them_over_once()
    {
        var set = new CodepointSet(CodepointSet.BasicLatin());
        // Clears the pending mark first, so that what follows is caused by Require alone.
        set.TakeAll();
        Assert.False(set.HasPending);

        // Accented letters are in the basic set; the ideographs and the emoji (a surrogate pair) are new.
        int added = set.Require("Éléphant 再按再\n😀");

        // The repeated ideograph counts once, the surrogate pair is one codepoint and the line
        // break is not drawable.
        Assert.Equal(3, added);
        Assert.True(set.HasPending);
        Assert.Equal(0, set.Require("再按😀"));
        int[] all = set.TakeAll();
        Assert.Contains(0x1F600, all);
        Assert.Contains('再', all);
        Assert.DoesNotContain('\n', all);
        Assert.Equal(all.Order(), all);
        Assert.False(set.HasPending);
        Assert.True(set.Contains('按'));
        // Codepoints handed over stay known and are not asked for again.
        Assert.Equal(0, set.Require("按"));
    }

    [Theory]
    [InlineData("Éléphant")]
    [InlineData("Schildkröte")]
    [InlineData("Œuvre à ß €")]
    public void French_and_German_letters_are_loaded_from_the_start(string text)
    {
        var set = new CodepointSet(CodepointSet.BasicLatin());
        set.TakeAll();

        Assert.Equal(0, set.Require(text));
    }
}
