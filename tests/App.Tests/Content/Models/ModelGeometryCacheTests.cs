using App.Content.Models;
using TestSupport;

namespace App.Tests.Content.Models;

public class ModelGeometryCacheTests
{
    [Fact]
    public void A_model_is_built_once_then_read_back_identical_and_a_damaged_or_stale_file_is_rebuilt()
    {
        using var temp = new TempFolder();
        var first = new ModelGeometryCache(temp.Path);
        byte[] built = first.Get(9).ToBytes();
        Assert.Equal(1, first.Built);

        var second = new ModelGeometryCache(temp.Path);
        Assert.Equal(built, second.Get(9).ToBytes());
        Assert.Equal(0, second.Built);
        Assert.Equal(ModelBuilder.Build(9).ToBytes(), built);

        // Within one cache the model is made once; a damaged file is found by the next start's cache.
        string file = second.FileOf(9);
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        // The file is already cut in half here, yet this cache keeps handing out the instance it
        // holds in memory.
        Assert.Same(second.Get(9), second.Get(9));
        var third = new ModelGeometryCache(temp.Path);
        Assert.Equal(built, third.Get(9).ToBytes());
        Assert.Equal(1, third.Built);

        // Another card's file under this card's name carries the wrong stamp.
        var fourth = new ModelGeometryCache(temp.Path);
        // Card 11 has no file yet, so this is the first build; the refused file of card 9 causes
        // the second, hence the 2 below.
        fourth.Get(11);
        File.Copy(fourth.FileOf(11), file, overwrite: true);
        Assert.Equal(built, fourth.Get(9).ToBytes());
        Assert.Equal(2, fourth.Built);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 0, 0, 0, 0, 0, 128, 63, 255, 255, 255, 127 })]
    public void Damaged_bytes_are_refused_with_a_clear_error(byte[] bytes)
    {
        var e = Assert.Throws<InvalidDataException>(() => ModelGeometryReader.FromBytes(bytes));
        Assert.Contains("model bytes", e.Message);
    }

    [Fact]
    public async Task Prefetched_models_are_the_ones_the_scene_then_gets()
    {
        using var temp = new TempFolder();
        var cache = new ModelGeometryCache(temp.Path);
        await cache.Prefetch([8, 9], e => Assert.Fail(e.ToString()));
        Assert.Equal(2, cache.Built);
        Assert.True(File.Exists(cache.FileOf(8)));
        var cat = cache.Get(9);
        Assert.Same(cat, cache.Get(9));
        Assert.Equal(2, cache.Built);
    }

    [Fact]
    public async Task A_model_that_cannot_be_made_is_handed_over_once_and_the_other_cards_are_still_made()
    {
        using var temp = new TempFolder();
        var cache = new ModelGeometryCache(temp.Path);
        var failures = new List<Exception>();
        await cache.Prefetch([9999, 9], failures.Add);

        var failure = Assert.Single(failures);
        Assert.Contains("card 9999", failure.Message);
        Assert.NotNull(failure.InnerException);
        Assert.True(File.Exists(cache.FileOf(9)));
        // The scene asking for it meets the same fault, not a second build attempt.
        Assert.Same(failure, Assert.ThrowsAny<Exception>(() => cache.Get(9999)));
        Assert.Equal(1, cache.Built);
    }

    [Fact]
    public async Task Models_let_go_are_read_back_from_their_files_and_a_prefetch_of_cards_let_go_skips_them()
    {
        using var temp = new TempFolder();
        var cache = new ModelGeometryCache(temp.Path);
        byte[] cat = cache.Get(9).ToBytes();
        cache.Get(8);
        Assert.Equal(2, cache.Built);

        cache.KeepOnly([8]);
        Assert.Equal([8], cache.Held);
        // Asked for again, the model comes back from its file, not from the builder.
        Assert.Equal(cat, cache.Get(9).ToBytes());
        Assert.Equal(2, cache.Built);
        Assert.Equal([8, 9], cache.Held.Order());

        // A prefetch still running for a book left behind must not fill the memory with it again.
        cache.KeepOnly([10]);
        await cache.Prefetch([8, 9], e => Assert.Fail(e.ToString()));
        Assert.Empty(cache.Held);
        await cache.Prefetch([10], e => Assert.Fail(e.ToString()));
        Assert.Equal([10], cache.Held);
    }
}
