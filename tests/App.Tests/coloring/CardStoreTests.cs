/*
 * Pins the card catalog's contents and order: 32 cards in four books of eight, where a card's
 * position decides both its book and its colour view. Sample rows are compared whole, followed by
 * the counts, the red and blue views, the empty groups and the report that CheckCards writes line
 * by line. The tests share one store instance, so a test must not change its cards.
 */
using Painting;

namespace App.Tests.Coloring;

public class CardStoreTests
{
    private static readonly CardStore Store = CardStore.Instance;

    /// <summary>
    /// The first value is the card's place in the catalog. With 8 cards to a book, 7 (whale) closes
    /// SeaWorld and 8 (camel) opens LandAnimals.
    /// </summary>
    [Theory]
    [InlineData(0, "clownfish", "Clownfish", "小丑鱼", "un poisson clown", "Clownfisch", Scenery.SeaWorld)]
    [InlineData(2, "hippocampus", "Sea Horse", "海马", "un hippocampe", "Seepferdchen", Scenery.SeaWorld)]
    [InlineData(5, "seaturtle", "Turtle", "海龟", "une tortue", "Schildkröte", Scenery.SeaWorld)]
    [InlineData(7, "whale", "Whale", "鲸鱼", "une baleine", "Wal", Scenery.SeaWorld)]
    [InlineData(8, "camel", "Camel", "骆驼", "un chameau", "Kamel", Scenery.LandAnimals)]
    [InlineData(9, "cat", "Cat", "猫", "un chat ", "Katze", Scenery.LandAnimals)]
    [InlineData(12, "elephant", "Elephant", "大象", "un éléphant", "Elefant", Scenery.LandAnimals)]
    [InlineData(13, "lion", "Lion", "狮子", "un lion", "Löwe", Scenery.LandAnimals)]
    [InlineData(16, "ankylosaur", "Ankylosaur", "甲龙", "Ankylosaure", "Ankylosaurus", Scenery.AncientAges)]
    [InlineData(19, "pterosaur", "Pterosaur", "翼龙", "Ptérosaure", "Flugsaurier", Scenery.AncientAges)]
    [InlineData(22, "triceratops", "Triceratops", "三角龙", "Tricératops", "Triceratops", Scenery.AncientAges)]
    [InlineData(23, "tyrannosaurus", "Tyrannosaurus", "霸王龙", "Tyrannosaure", "Tyrannosaurus", Scenery.AncientAges)]
    [InlineData(25, "ambulance", "Ambulance", "救护车", "Ambulance", "Krankenwagen", Scenery.TrafficTools)]
    [InlineData(26, "firetruck", "Fire Truck", "消防车", "Camion de pompier", "Feuerwehrauto", Scenery.TrafficTools)]
    [InlineData(27, "hotairballoon", "Hot Air Balloon", "热气球", "Montgolfière", "Heißluftballon", Scenery.TrafficTools)]
    [InlineData(31, "train", "Train", "火车", "Entrainer", "Zug", Scenery.TrafficTools)]
    public void Rows_match_the_catalog_table(int index, string key, string english, string chinese, string french, string german, Scenery book)
    {
        // Card has to compare by value here: the new instance equals the stored one only if all
        // seven fields match, spaces and accents included.
        Assert.Equal(new Card(key, english, chinese, french, german, CardType.None, book), Store.cards[index]);
    }

    [Fact]
    public void Catalog_has_32_cards_8_per_book_in_book_order_all_without_colour_group()
    {
        Assert.Equal(32, Store.cards.Length);
        for (int i = 0; i < Store.cards.Length; i++)
        {
            // Integer division turns the position into the book: 0 to 7 give 0, 8 to 15 give 1,
            // and 24 to 31 give 3. Reordering the Scenery values or moving a card to another book
            // breaks this.
            Assert.Equal((Scenery)(i / 8), Store.cards[i].scenery);
            Assert.Equal(CardType.None, Store.cards[i].color);
            Assert.Matches("^[a-z]+$", Store.cards[i].name);
        }

        // Names are unique across the books, so a name alone identifies a card.
        Assert.Equal(32, Store.cards.Select(c => c.name).Distinct().Count());
    }

    [Fact]
    public void Trailing_space_and_repeated_names_are_kept_exactly()
    {
        // The space at the end is part of the stored text, so trimming the table would fail here
        // and in the row test.
        Assert.Equal("un chat ", Store.cards[9].french);
        Assert.Equal(Store.cards[25].englishname, Store.cards[25].french);
        Assert.Same(Store, CardStore.Instance);
    }

    [Fact]
    public void Red_and_blue_views_split_the_catalog_and_hold_the_same_records()
    {
        var red = Store.GetRedCards();
        var blue = Store.GetBlueCards();
        // Red takes the first 14 cards, 0 to 13, and blue the remaining 18, 14 to 31. The split
        // therefore falls inside the LandAnimals book, between lion and rooster, and not between
        // two books.
        Assert.Equal(CardStore.kRedCardCount, red.Length);
        Assert.Equal(CardStore.kBlueCardCount, blue.Length);
        Assert.Equal(("clownfish", "lion"), (red[0].name, red[^1].name));
        Assert.Equal(("rooster", "train"), (blue[0].name, blue[^1].name));
        Assert.Same(Store.cards[0], red[0]);
        Assert.Same(Store.cards[31], blue[^1]);

        // Each call hands out a fresh array: changing one cannot reach the catalog.
        red[0] = blue[0];
        Assert.Equal("clownfish", Store.GetRedCards()[0].name);
    }

    [Fact]
    public void Groups_laid_out_past_the_catalog_are_empty_not_out_of_range()
    {
        // Red and blue already use up all 32 cards, so these groups would begin past the end of
        // the array. They must come back empty instead of throwing.
        Assert.Empty(Store.GetGreenCards());
        Assert.Empty(Store.GetPurpleCards());
        Assert.Empty(Store.GetYellowCards());
    }

    [Fact]
    public void CheckCards_reports_every_group_and_skips_first_and_last_of_empty_ones()
    {
        var lines = new List<string>();
        CardStore.CheckCards(lines.Add);
        Assert.Equal(
        [
            "Red", "Cards count: 14", "First: clownfish", "Last: lion",
            "Blue", "Cards count: 18", "First: rooster", "Last: train",
            "Green", "Cards count: 0",
            "Purple", "Cards count: 0",
            "Yellow", "Cards count: 0",
        ], lines);
    }

    [Fact]
    public void CheckCards_without_argument_writes_to_the_error_log_sink()
    {
        // ErrorLog is static, so the earlier sink is put back in the finally block. Without that,
        // a failure here would leave later tests writing into this list.
        var previous = CardStore.ErrorLog;
        var lines = new List<string>();
        try
        {
            CardStore.ErrorLog = lines.Add;
            CardStore.CheckCards();
        }
        finally
        {
            CardStore.ErrorLog = previous;
        }

        // Two groups with cards give 4 lines each and three empty ones give 2 each: 8 + 6 = 14.
        Assert.Equal(14, lines.Count);
        Assert.Equal("Red", lines[0]);
    }
}
