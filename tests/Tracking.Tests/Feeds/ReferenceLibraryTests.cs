/*
 * Checks the cache of reference images behind the tracked targets: sheets are loaded through Get,
 * trimmed with KeepOnly and asked for again, while a target without an image file is asked for
 * before and after the trim.
 */
using Engine.Diagnostics;
using TestSupport;
using Tracking.Feeds;
using Tracking.Targets;

namespace Tracking.Tests.Feeds;

public class ReferenceLibraryTests
{
    [Fact]
    public void Targets_of_a_book_left_behind_are_let_go_and_read_again_when_asked_for_and_a_bad_image_is_reported_once()
    {
        using var desk = new VisionDeskFixture();
        var sink = new CaptureLogSink();
        using var library = new ReferenceLibrary(desk.ReferenceFolder, new Log(sink), null, null);
        var sheets = desk.Desk.Sheets.Select(s => new TargetDescription(s.Name, s.ReferenceImagePath, s.Width, s.Height)).ToList();
        var missing = new TargetDescription("ghost", "TestSheets/ghost.jpg", 0.297f, 0.21f);
        var first = sheets.Select(s => library.Get(s)).ToList();
        Assert.Null(library.Get(missing));
        Assert.All(first, Assert.NotNull);
        Assert.Equal(sheets.Count, library.HeldCount);

        // KeepOnly drops every entry but the first sheet's, so the next Get for that sheet must
        // return the very object loaded earlier.
        library.KeepOnly([sheets[0]]);
        Assert.Equal(1, library.HeldCount);
        Assert.Same(first[0], library.Get(sheets[0]));

        // Back to the whole book: the others are made again, and the bad image is not reported a second time.
        var again = library.Get(sheets[1]);
        Assert.NotNull(again);
        Assert.NotSame(first[1], again);
        Assert.Equal(first[1]!.Keypoints.Length, again.Keypoints.Length);
        Assert.Null(library.Get(missing));
        // The missing image was asked for twice, with KeepOnly in between, so a single entry shows
        // that trimming does not reset what was reported.
        Assert.Equal(1, sink.Entries.Count(e => e.Message.Contains("ghost", StringComparison.Ordinal)));
    }
}
