using System.Numerics;
using Desk;
using Engine.Diagnostics;
using Engine.Imaging;
using Tracking.Imaging;

namespace ColouringWriter;

/// <summary>
/// Saves colouring N of the sheet "star" into the data folder FOLDER the way the desk's autosave does, then
/// prints N, for N = 0, 1, 2, ... until killed (or a few thousand saves). Colourings differ in their strokes,
/// so their files differ in size and a kill lands anywhere in a write.
/// </summary>
public static class Program
{
    public const string SheetName = "star";

    public static int Main(string[] args)
    {
        // A child whose parent has gone is stopped by this bound rather than left writing for ever.
        const int MaxWrites = 3000;
        if (args.Length != 1) return 2;
        var store = new ColouringStore(args[0], OpenCvImageCodec.Instance, new Log());
        var output = Console.Out;
        for (int n = 0; n < MaxWrites; n++)
        {
            if (!store.Save(Colouring(n))) return 1;
            output.WriteLine(n);
            output.Flush();
        }
        return 0;
    }

    /// <summary>A blank sheet, as the test reads colourings back into.</summary>
    public static DeskSheet Blank() => new(SheetName, "", 0.1f, 0.075f, TopDownRgbaImage.Filled(400, 300, 255, 255, 255));

    /// <summary>Colouring N: a fill in one crayon and 1 to 60 dabs placed by N.</summary>
    public static DeskSheet Colouring(int n)
    {
        var sheet = Blank();
        var colouring = sheet.Colouring;
        colouring.Fill(10, 10, CrayonPalette.Colours[n % CrayonPalette.Colours.Count]);
        var random = new Random(n);
        for (int i = 0, dabs = 1 + n * 7 % 60; i < dabs; i++)
            colouring.Dab(new Vector2(random.Next(colouring.Width), random.Next(colouring.Height)),
                CrayonPalette.Colours[random.Next(CrayonPalette.Colours.Count)], 2f + random.Next(12));
        return sheet;
    }
}
