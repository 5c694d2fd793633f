/*
 * Checks that destroying a texture through one world moves the count shared by all worlds while
 * another world's own count stays put, so a cache serving several worlds must watch the shared
 * one.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class DestroyCountTests
{
    [Fact]
    public void A_texture_destroyed_in_a_world_that_is_never_stepped_counts_for_every_world()
    {
        using var scene = TestWorlds.Create();
        using var feed = TestWorlds.Create();
        scene.MakeCurrent();
        int sceneCount = scene.DestroyCount, all = World.DestroyCountInAllWorlds;
        var texture = new Texture2D(4, 4);
        feed.DestroyImmediate(texture);
        Assert.False(texture.IsAlive);
        Assert.Equal(sceneCount, scene.DestroyCount);
        // Greater, not exactly one more: other live worlds feed this count too.
        Assert.True(World.DestroyCountInAllWorlds > all, "a renderer watching only the scene's count would keep the texture's copy");
    }
}
