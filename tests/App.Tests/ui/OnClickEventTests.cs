/*
 * Puts an OnClickEvent on an overlay and checks what a mouse press and release do to it and to the
 * objects listed in destroyExtraObjs. ButtonFixture supplies the world and the pointer. The press
 * alone must change nothing; the release acts wherever the pointer is.
 */
using System.Numerics;
using App.UI;
using Engine.Core;

namespace App.Tests.UI;

public class OnClickEventTests
{
    [Theory]
    [InlineData(OnClickEvent.Method.NonActive)]
    [InlineData(OnClickEvent.Method.Destroy)]
    public void The_first_release_anywhere_takes_the_overlay_and_its_extras_away(OnClickEvent.Method method)
    {
        using var f = new ButtonFixture();
        var overlay = new GameObject(f.T.World, "overlay");
        var extra = new GameObject(f.T.World, "extra");
        var alreadyGone = new GameObject(f.T.World, "alreadyGone");
        var e = overlay.AddComponent<OnClickEvent>();
        e.method = method;
        // One listed object is destroyed after the list is set, so the component meets a dead
        // entry. That must not keep the overlay or the other extra from going.
        e.destroyExtraObjs = [extra, alreadyGone];
        f.T.World.DestroyImmediate(alreadyGone);

        f.Press(new Vector2(5f, 5f));
        f.T.World.Step();
        Assert.True(overlay.ActiveSelf && overlay.IsAlive);

        // Far from anything: the release alone dismisses it.
        f.Release(new Vector2(1200f, 600f));
        f.T.World.Step();

        if (method == OnClickEvent.Method.Destroy)
        {
            Assert.False(overlay.IsAlive);
            Assert.False(extra.IsAlive);
        }
        else
        {
            Assert.False(overlay.ActiveSelf);
            Assert.False(extra.ActiveSelf);
            Assert.True(overlay.IsAlive);
        }
    }

    [Fact]
    public void An_unknown_method_leaves_everything_in_place()
    {
        using var f = new ButtonFixture();
        var overlay = new GameObject(f.T.World, "overlay");
        // A cast lets the enum hold a number with no case of its own; the release then has no
        // effect.
        overlay.AddComponent<OnClickEvent>().method = (OnClickEvent.Method)7;
        f.Press(new Vector2(5f, 5f));
        f.Release(new Vector2(5f, 5f));
        f.T.World.Step();
        Assert.True(overlay.IsAlive && overlay.ActiveSelf);
    }
}
