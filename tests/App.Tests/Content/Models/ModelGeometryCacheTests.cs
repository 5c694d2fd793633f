using App.Content.Models;
using App.Tests.Content.Sheets;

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

        string file = second.FileOf(9);
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        Assert.Equal(built, second.Get(9).ToBytes());
        Assert.Equal(1, second.Built);

        // Another card's file under this card's name carries the wrong stamp.
        new ModelGeometryCache(temp.Path).Get(11);
        File.Copy(second.FileOf(11), file, overwrite: true);
        Assert.Equal(built, second.Get(9).ToBytes());
        Assert.Equal(2, second.Built);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 0, 0, 0, 0, 0, 128, 63, 255, 255, 255, 127 })]
    public void Damaged_bytes_are_refused_with_a_clear_error(byte[] bytes)
    {
        var e = Assert.Throws<InvalidDataException>(() => ModelGeometryReader.FromBytes(bytes));
        Assert.Contains("model bytes", e.Message);
    }
}
