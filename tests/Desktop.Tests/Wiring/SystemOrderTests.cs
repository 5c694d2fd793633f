using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Desktop.Tests.Wiring;

/// <summary>
/// Every world system of the program, found by reflection over the executable and the layers it references, so a
/// system added anywhere is checked without being listed here.
/// </summary>
public class SystemOrderTests
{
    private static readonly IReadOnlyDictionary<string, int> s_orders = FindSystems();

    private static Dictionary<string, int> FindSystems()
    {
        var engine = typeof(WorldSystem).Assembly;
        var seen = new HashSet<string>();
        var pending = new Queue<Assembly>([typeof(DesktopApp).Assembly]);
        var orders = new Dictionary<string, int>();
        while (pending.TryDequeue(out var assembly))
        {
            if (!seen.Add(assembly.GetName().Name!)) continue;
            bool usesEngine = assembly == engine || assembly.GetReferencedAssemblies().Any(a => a.Name == engine.GetName().Name);
            if (!usesEngine) continue;
            foreach (var reference in assembly.GetReferencedAssemblies()) pending.Enqueue(Assembly.Load(reference));
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsAbstract || !type.IsSubclassOf(typeof(WorldSystem))) continue;
                // Order is a constant of the type; no constructor needs to run to read it.
                var system = (WorldSystem)RuntimeHelpers.GetUninitializedObject(type);
                orders.Add(type.Name, system.Order);
            }
        }
        return orders;
    }

    [Fact]
    public void No_two_systems_share_an_order()
    {
        Assert.Contains("RenderSystem", s_orders.Keys);
        Assert.Contains("TrackingRuntime", s_orders.Keys);
        var shared = s_orders.GroupBy(p => p.Value).Where(g => g.Count() > 1)
            .Select(g => $"{g.Key}: {string.Join(", ", g.Select(p => p.Key))}").ToList();
        Assert.True(shared.Count == 0, "Systems with the same order: " + string.Join("; ", shared));
    }

    [Theory]
    [InlineData("DesktopRenderSystem", "DeskViewportSync")]   // the screen size is current before the desk maps the mouse
    [InlineData("DeskViewportSync", "DeskController")]        // the desk paints where its frame shows now
    [InlineData("DeskController", "CameraFeedSystem")]        // the feed films the desk camera where it moved to
    [InlineData("CameraFeedSystem", "TrackingRuntime")]       // tracking looks at this frame's image
    [InlineData("TrackingRuntime", "EventSystem")]            // a press sees this frame's found and lost
    [InlineData("NavigationSystem", "AnimationSystem")]       // poses are sampled where agents now stand
    [InlineData("EventSystem", "RenderSystem")]               // canvases are laid out before they are drawn
    [InlineData("RenderSystem", "RenderTextureFrameReader")]  // the frame read back is the one just drawn
    [InlineData("AudioSystem", "AudioOutputSystem")]          // the device closes after the sources let go of it
    public void Systems_run_in_the_order_a_frame_needs(string earlier, string later)
    {
        Assert.True(s_orders[earlier] < s_orders[later], $"{earlier} ({s_orders[earlier]}) must run before {later} ({s_orders[later]}).");
    }
}
