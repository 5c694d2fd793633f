/*
 * Checks when the cache of rendered sheet images writes files and when it leaves them alone. Each
 * test fills a temporary folder, changes one thing or nothing, and reads the count that Ensure
 * returns. A complete render counts 65, an untouched folder 0.
 */
using App.Content.Sheets;
using SkiaSharp;
using TestSupport;

namespace App.Tests.Content.Sheets;

public class SheetCacheTests
{
    [Fact]
    public void First_run_writes_every_reference_image_and_a_second_run_writes_nothing()
    {
        using var folder = new TempFolder();
        var cache = new SheetCache(folder.Path, 100);

        Assert.Equal((32 * 2) + 1, cache.Ensure());
        Assert.Equal(Path.Combine(folder.Path, "SeaWorld", "shark.jpg"), cache.ReferenceImage(6));
        using (var jpeg = SKCodec.Create(cache.ReferenceImage(6)))
        {
            Assert.Equal(SKEncodedImageFormat.Jpeg, jpeg.EncodedFormat);
            // The width follows from the sheet's 297 by 210 proportions: 100 * 297 / 210 = 141.4,
            // stored as 141.
            Assert.Equal((141, 100), (jpeg.Info.Width, jpeg.Info.Height));
        }

        var before = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        Assert.Equal(0, new SheetCache(folder.Path, 100).Ensure());
        var after = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        // Equal dictionaries mean the same set of files with the same write times, so a file
        // rewritten without being counted would fail here.
        Assert.Equal(before, after);
    }

    [Fact]
    public void A_lost_image_is_rendered_again_alone()
    {
        using var folder = new TempFolder();
        var cache = new SheetCache(folder.Path, 80);
        cache.Ensure();
        File.Delete(cache.ReferenceImage(20));
        // One deleted image raises the count by 2, not 1, and stays far below the 65 of a full
        // render.
        Assert.Equal(2, cache.Ensure());
        Assert.True(File.Exists(cache.ReferenceImage(20)));
    }

    [Fact]
    public void A_different_version_or_size_renders_everything_again()
    {
        using var folder = new TempFolder();
        new SheetCache(folder.Path, 80).Ensure();
        // The images stay in place and only the stamp's text changes, which is enough to have all
        // 65 counted again.
        File.WriteAllText(Path.Combine(folder.Path, SheetCache.StampFileName), "sheets r0 stale");
        Assert.Equal(65, new SheetCache(folder.Path, 80).Ensure());
        Assert.Equal(65, new SheetCache(folder.Path, 90).Ensure());
        Assert.NotEqual(new SheetCache(folder.Path, 80).ContentVersion, new SheetCache(folder.Path, 90).ContentVersion);
    }
}
