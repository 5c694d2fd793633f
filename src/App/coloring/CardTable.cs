/*
 * Supplies the catalog's 32 cards in a fixed order. CardStore calls Build once, when its single
 * instance initialises the cards field. Cards are then found by position: CardInfo uses its
 * cardIndex, and the colour groups are slices of the array, so the order of the rows is data in
 * itself.
 */
using System.Collections.Immutable;

namespace Painting;

/// <summary>The rows of the catalog, kept apart from the store's behaviour.</summary>
internal static class CardTable
{
    /// <summary>
    /// Inserting, removing or moving a row makes the indexes that models carry point at other
    /// cards. Rows stand in blocks of eight per book, so a position is book * 8 + place, both from
    /// zero: lion, sixth in the second book, is 1 * 8 + 5 = 13.
    /// </summary>
    public static ImmutableArray<Card> Build()
    {
        // Each row carries None, so the store's colour groups come from position and not from this
        // value: red takes rows 0 to 13, clownfish to lion, and blue rows 14 to 31, rooster to
        // train. That uses up the 32 rows, so green, purple and yellow are clamped to empty
        // arrays.
        const CardType n = CardType.None;
        return
        [
            new("clownfish", "Clownfish", "小丑鱼", "un poisson clown", "Clownfisch", n, Scenery.SeaWorld),
            new("dolphin", "Dolphin", "海豚", "un dauphin", "Delfin", n, Scenery.SeaWorld),
            new("hippocampus", "Sea Horse", "海马", "un hippocampe", "Seepferdchen", n, Scenery.SeaWorld),
            new("mantarays", "Manta Ray", "魔鬼鱼", "une raie manta", "Mantarochen", n, Scenery.SeaWorld),
            new("octopus", "Octopus", "章鱼", "Poulpe", "Tintenfisch", n, Scenery.SeaWorld),
            new("seaturtle", "Turtle", "海龟", "une tortue", "Schildkröte", n, Scenery.SeaWorld),
            new("shark", "Shark", "鲨鱼", "un requin", "Hai", n, Scenery.SeaWorld),
            new("whale", "Whale", "鲸鱼", "une baleine", "Wal", n, Scenery.SeaWorld),
            new("camel", "Camel", "骆驼", "un chameau", "Kamel", n, Scenery.LandAnimals),
            new("cat", "Cat", "猫", "un chat ", "Katze", n, Scenery.LandAnimals),
            new("cow", "Cow", "奶牛", "une vache", "Kuh", n, Scenery.LandAnimals),
            new("dog", "Dog", "狗", "un chien", "Hund", n, Scenery.LandAnimals),
            new("elephant", "Elephant", "大象", "un éléphant", "Elefant", n, Scenery.LandAnimals),
            new("lion", "Lion", "狮子", "un lion", "Löwe", n, Scenery.LandAnimals),
            new("rooster", "Rooster", "公鸡", "un coq", "Hahn", n, Scenery.LandAnimals),
            new("tiger", "Tiger", "老虎", "un tigre", "Tiger", n, Scenery.LandAnimals),
            new("ankylosaur", "Ankylosaur", "甲龙", "Ankylosaure", "Ankylosaurus", n, Scenery.AncientAges),
            new("brontosaurus", "Brontosaurus", "雷龙", "Brontosaure", "Brontosaurus", n, Scenery.AncientAges),
            new("hadrosaurs", "Hadrosaurs", "鸭嘴龙", "Hadrosaures", "Hadrosaurs", n, Scenery.AncientAges),
            new("pterosaur", "Pterosaur", "翼龙", "Ptérosaure", "Flugsaurier", n, Scenery.AncientAges),
            new("spinosaurus", "Spinosaurus", "棘背龙", "Spinosaure", "Spinosaurus", n, Scenery.AncientAges),
            new("stegosaurus", "Stegosaurus", "剑龙", "Stégosaure", "Stegosaurus", n, Scenery.AncientAges),
            new("triceratops", "Triceratops", "三角龙", "Tricératops", "Triceratops", n, Scenery.AncientAges),
            new("tyrannosaurus", "Tyrannosaurus", "霸王龙", "Tyrannosaure", "Tyrannosaurus", n, Scenery.AncientAges),
            new("airplane", "Airplane", "飞机", "Avion", "Flugzeug", n, Scenery.TrafficTools),
            new("ambulance", "Ambulance", "救护车", "Ambulance", "Krankenwagen", n, Scenery.TrafficTools),
            new("firetruck", "Fire Truck", "消防车", "Camion de pompier", "Feuerwehrauto", n, Scenery.TrafficTools),
            new("hotairballoon", "Hot Air Balloon", "热气球", "Montgolfière", "Heißluftballon", n, Scenery.TrafficTools),
            new("policecar", "Police Car", "警车", "Voiture de police", "Polizeiauto", n, Scenery.TrafficTools),
            new("ship", "Ship", "轮船", "Navire", "Schiff", n, Scenery.TrafficTools),
            new("tank", "Tank", "坦克", "Réservoir", "Panzer", n, Scenery.TrafficTools),
            new("train", "Train", "火车", "Entrainer", "Zug", n, Scenery.TrafficTools),
        ];
    }
}
