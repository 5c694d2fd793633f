/*
 * Fills a temporary album with copies of one generated JPEG, opens the reward wall on it in a
 * headless world and prints load times and the peak texture count. The photos are written and the
 * plugin bridge is set before the scene loads. One clock then runs through the first frame and the
 * first page's thumbnails, after which four more pages are turned and the held textures sampled.
 * The bridge and the folder are cleaned up even when a step throws.
 */
using System.Diagnostics;
using App.Menus;
using App.Scenes;
using App.Services;
using App.Services.Desktop;
using App.UI;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using SkiaSharp;

namespace Bench.App;

/// <summary>
/// The reward wall over an album of 500 window-sized photos: the time from loading the scene to its first
/// frame, the time until the first page's thumbnails are all shown (decoded on workers, as in the app), and
/// the most thumbnail textures held at once while paging through the first pages.
/// </summary>
public static class RewardWallOpenRun
{
    public static void Run(int photos)
    {
        string folder = Directory.CreateTempSubdirectory("colouring-bench-wall-").FullName;
        try
        {
            var album = new PhotoAlbum(Path.Combine(folder, "colouring"));
            Directory.CreateDirectory(album.Folder);
            byte[] jpeg = SamplePhoto();
            var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            for (int i = 0; i < photos; i++)
            {
                string path = Path.Combine(album.Folder, $"photo {i:D4}.jpg");
                File.WriteAllBytes(path, jpeg);
                // Gives each photo its own write time, one minute after the last: photo 0 at
                // 00:00, photo 499 at 08:19. Without this, files written in quick succession would
                // have almost the same time.
                File.SetLastWriteTimeUtc(path, start.AddMinutes(i));
            }

            using var world = new World(new WorldOptions { Log = new Log() });
            RenderSystem.Of(world).Screen.SetSize(1280, 720);
            ToolkitContent.Register(world);
            RewardWallScene.Register(world);
            PluginBridge.Current = new DesktopPluginBridge(world, () => album, ProcessRunner.Instance, "colouring");

            var clock = Stopwatch.StartNew();
            world.Scenes.Load(RewardWallScene.SceneName);
            world.Step();
            // The clock is not stopped here, so the thumbnail time below includes this first
            // frame.
            double firstFrameMs = clock.Elapsed.TotalMilliseconds;
            var wall = world.FindObjectOfType<RewardWall>()!;
            while (wall.Tiles.Take(RewardWall.PerPage).Any(t => t.State is WallTileState.Loading or WallTileState.NotLoaded)) world.Step();
            double thumbnailsMs = clock.Elapsed.TotalMilliseconds;

            // Starts from the count left by the first page, so the peak covers that page although
            // the loop begins at page 1.
            int most = wall.HeldTextures;
            for (int page = 1; page < 5; page++)
            {
                wall.NextPage();
                // Waits until the new page's tiles are all Loaded, but for 120 frames at most, so
                // a tile that ends in another state cannot hang the run. Page 2 looks at tiles 2 *
                // PerPage up to 3 * PerPage - 1.
                for (int frame = 0; frame < 120 && wall.Tiles.Skip(page * RewardWall.PerPage).Take(RewardWall.PerPage).Any(t => t.State != WallTileState.Loaded); frame++)
                {
                    world.Step();
                    most = Math.Max(most, wall.HeldTextures);
                }
            }
            System.Console.WriteLine($"reward wall: {wall.Tiles.Count} photos of {jpeg.Length / 1024} KiB (1280x720 JPEG)");
            System.Console.WriteLine($"  first frame   {firstFrameMs:F0} ms after the scene load began (target under 1000)");
            System.Console.WriteLine($"  first page    {thumbnailsMs:F0} ms until its {RewardWall.PerPage} thumbnails were shown");
            System.Console.WriteLine($"  textures      {most} held at most while paging through five pages (a page has {RewardWall.PerPage})");
        }
        finally
        {
            PluginBridge.Current = null;
            // The world is declared inside the try block, so it is disposed before its photo
            // folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A busy window-sized picture, so its JPEG is as large as a real photo's.</summary>
    private static byte[] SamplePhoto()
    {
        using var bitmap = new SKBitmap(1280, 720);
        using (var canvas = new SKCanvas(bitmap))
        {
            // The fixed seed draws the same circles on each run, which keeps the photo's content
            // comparable between runs.
            var random = new Random(7);
            canvas.Clear(new SKColor(120, 80, 40));
            using var paint = new SKPaint { IsAntialias = true };
            for (int i = 0; i < 400; i++)
            {
                paint.Color = new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
                canvas.DrawCircle(random.Next(1280), random.Next(720), random.Next(4, 60), paint);
            }
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 75);
        return data.ToArray();
    }
}
