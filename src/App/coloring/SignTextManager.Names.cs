/*
 * Supplies the words the sign can show, as parallel arrays: for each book one array of base keys
 * and one array of names per language. UpdateSignText picks five arrays through the selector
 * methods at the bottom and pairs them by index into the four lookups, which SetSignText then
 * reads. Position is therefore the only link between a key and its translations, so adding,
 * removing or reordering an entry must be done at the same index in all five arrays of that book.
 */
namespace App.Coloring;

public partial class SignTextManager
{
    // The sign's own name table: it differs from the card catalog in places (book 1 starts with the shark, and
    // the French cow and dog keep a trailing space), so it is kept as the sign shows it.
    public readonly string[] SignGrp1 = ["shark", "clownfish", "dolphin", "hippocampus", "mantarays", "octopus", "seaturtle", "whale"];
    /// <summary>
    /// Keys are matched ordinally after SetSignText cuts the two-character suffix, so they stay
    /// lower case and suffix-free; SignFollowsName builds its requests from the card's name, and a
    /// spelling not listed here leaves the sign unchanged.
    /// </summary>
    public readonly string[] SignGrp2 = ["camel", "cat", "cow", "dog", "elephant", "lion", "rooster", "tiger"];
    public readonly string[] SignGrp3 = ["ankylosaur", "brontosaurus", "hadrosaurs", "pterosaur", "spinosaurus", "stegosaurus", "triceratops", "tyrannosaurus"];
    public readonly string[] SignGrp4 = ["airplane", "ambulance", "firetruck", "hotairballoon", "policecar", "ship", "tank", "train"];

    /// <summary>
    /// The fill loop runs to the key count, so a name array shorter than its key array would throw,
    /// while extra names would be ignored.
    /// </summary>
    public readonly string[] ChineseName1 = ["鲨鱼", "小丑鱼", "海豚", "海马", "魔鬼鱼", "章鱼", "海龟", "鲸鱼"];
    public readonly string[] ChineseName2 = ["骆驼", "猫", "奶牛", "狗", "大象", "狮子", "公鸡", "老虎"];
    public readonly string[] ChineseName3 = ["甲龙", "雷龙", "鸭嘴龙", "翼龙", "棘背龙", "剑龙", "三角龙", "霸王龙"];
    public readonly string[] ChineseName4 = ["飞机", "救护车", "消防车", "热气球", "警车", "轮船", "坦克", "火车"];

    public readonly string[] EnglishName1 = ["Shark", "Clownfish", "Dolphin", "Sea Horse", "Manta Ray", "Octopus", "Turtle", "Whale"];
    public readonly string[] EnglishName2 = ["Camel", "Cat", "Cow", "Dog", "Elephant", "Lion", "Rooster", "Tiger"];
    public readonly string[] EnglishName3 = ["Ankylosaur", "Brontosaurus", "Hadrosaurs", "Pterosaur", "Spinosaurus", "Stegosaurus", "Triceratops", "Tyrannosaurus"];
    public readonly string[] EnglishName4 = ["Airplane", "Ambulance", "Fire Truck", "Hot Air Balloon", "Police Car", "Ship", "Tank", "Train"];

    public readonly string[] FrenchName1 = ["un requin", "un poisson clown", "un dauphin", "un hippocampe", "une raie manta", "Poulpe", "une tortue", "une baleine"];
    /// <summary>
    /// Index 2 pairs with "cow", so "cow_f" shows "une vache " exactly as written, space included.
    /// </summary>
    public readonly string[] FrenchName2 = ["un chameau", "un chat ", "une vache ", "un chien ", "un éléphant", "un lion", "un coq", "un tigre"];
    public readonly string[] FrenchName3 = ["Ankylosaure", "Brontosaure", "Hadrosaures", "Ptérosaure", "Spinosaure", "Stégosaure", "Tricératops", "Tyrannosaure"];
    public readonly string[] FrenchName4 = ["Avion", "Ambulance", "Camion de pompier", "Montgolfière", "Voiture de police", "Navire", "Réservoir", "Entrainer"];

    public readonly string[] GermanName1 = ["Hai", "Clownfisch", "Delfin", "Seepferdchen", "Mantarochen", "Tintenfisch", "Schildkröte", "Wal"];
    public readonly string[] GermanName2 = ["Kamel", "Katze", "Kuh", "Hund", "Elefant", "Löwe", "Hahn", "Tiger"];
    public readonly string[] GermanName3 = ["Ankylosaurus", "Brontosaurus", "Hadrosaurs", "Flugsaurier", "Spinosaurus", "Stegosaurus", "Triceratops", "Tyrannosaurus"];
    public readonly string[] GermanName4 = ["Flugzeug", "Krankenwagen", "Feuerwehrauto", "Heißluftballon", "Polizeiauto", "Schiff", "Panzer", "Zug"];

    /// <summary>
    /// Books count from 1, so a SceneIndex of 0 selects SignGrp1. The fallback arm serves book 4;
    /// UpdateSignText returns before calling the selectors for numbers outside 1 to 4.
    /// </summary>
    private string[] SignGrp(int book) => book switch { 1 => SignGrp1, 2 => SignGrp2, 3 => SignGrp3, _ => SignGrp4 };

    private string[] ChineseName(int book) => book switch { 1 => ChineseName1, 2 => ChineseName2, 3 => ChineseName3, _ => ChineseName4 };

    private string[] EnglishName(int book) => book switch { 1 => EnglishName1, 2 => EnglishName2, 3 => EnglishName3, _ => EnglishName4 };

    private string[] FrenchName(int book) => book switch { 1 => FrenchName1, 2 => FrenchName2, 3 => FrenchName3, _ => FrenchName4 };

    private string[] GermanName(int book) => book switch { 1 => GermanName1, 2 => GermanName2, 3 => GermanName3, _ => GermanName4 };
}
