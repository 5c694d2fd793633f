/*
 * Checks how ReferenceTarget turns a sheet's image into features, and how it refuses bad input.
 * Create is run on generated sheets, once without a cache and then repeatedly with a
 * ReferenceFeatureCache on a temporary folder, where the features must come out the same whether
 * the cache file is new, present or damaged. Dispose removes that folder after each test.
 */
using OpenCvSharp;
using TestSupport.Vision.Synthetic;
using Tracking.Vision;

namespace Tracking.Tests.Vision;

public sealed class ReferenceTargetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the fresh Guid gives each its own folder and
    /// the file counts below see no leftovers.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vision-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that use no cache leave no folder behind, and deleting a missing one would throw.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void FeaturesCoverTheWholeSparseSheet()
    {
        using Mat sheet = SheetFactory.SparseLineArt(7);
        using var target = ReferenceTarget.Create("sparse", sheet, 0.297, 0.21);
        Assert.Equal(640, target.ImageSize.Width);
        // Row i of the descriptors belongs to keypoint i, so the two counts must agree.
        Assert.Equal(target.Keypoints.Length, target.Descriptors.Rows);
        // Every quarter of the sheet has features, not only the busiest part of the drawing.
        int[] quarters = new int[4];
        // The index adds 1 for the right half and 2 for the lower half: a point at x 400 below the
        // middle counts in quarter 3. The 320 is half the width asserted above.
        foreach (KeyPoint k in target.Keypoints)
            quarters[(k.Pt.X < 320 ? 0 : 1) + (k.Pt.Y < target.ImageSize.Height / 2 ? 0 : 2)]++;
        Assert.All(quarters, q => Assert.True(q > target.Keypoints.Length / 10, $"quarters {string.Join(",", quarters)}"));
        Assert.True(target.TrackPoints.Length >= 40);
    }

    [Fact]
    public void DiskCacheReturnsTheSameFeaturesAndSurvivesACorruptFile()
    {
        using Mat sheet = SheetFactory.LineArt(8);
        var cache = new ReferenceFeatureCache(_folder);
        using var first = ReferenceTarget.Create("a", sheet, 0.3, 0.2, cache: cache);
        string file = Assert.Single(Directory.GetFiles(_folder));
        using var second = ReferenceTarget.Create("a", sheet, 0.3, 0.2, cache: cache);
        Assert.Equal(first.Keypoints.Select(k => k.Pt), second.Keypoints.Select(k => k.Pt));
        using (var diff = new Mat())
        {
            // Compare writes 255 wherever two elements differ, so a count of zero means the
            // descriptors are identical.
            Cv2.Compare(first.Descriptors, second.Descriptors, diff, CmpTypes.NE);
            Assert.Equal(0, Cv2.CountNonZero(diff));
        }
        // Three bytes replace the stored features; Create must then still deliver a full set. The
        // count of two files at the end also shows that neither repeat of "a" added a file.
        File.WriteAllBytes(file, [1, 2, 3]);
        using var third = ReferenceTarget.Create("a", sheet, 0.3, 0.2, cache: cache);
        Assert.Equal(first.Keypoints.Length, third.Keypoints.Length);
        // Another image gets another file.
        using Mat other = SheetFactory.LineArt(9);
        using var fourth = ReferenceTarget.Create("b", other, 0.3, 0.2, cache: cache);
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void BadArgumentsAreRefusedWithTheirReason()
    {
        using var empty = new Mat();
        Assert.Contains("empty", Assert.Throws<ArgumentException>(() => ReferenceTarget.Create("x", empty, 1, 1)).Message);
        using var image = new Mat(new Size(100, 80), MatType.CV_8UC1, Scalar.All(255));
        Assert.Contains("positive", Assert.Throws<ArgumentException>(() => ReferenceTarget.Create("x", image, 0, 1)).Message);
        Assert.Contains("missing.png", Assert.Throws<IOException>(() => ReferenceTarget.Load("x", "/nonexistent/missing.png", 1, 1)).Message);
    }
}
