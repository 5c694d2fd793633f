/*
 * Checks lookups by name, path, tag and type across the world, and component searches up and down
 * a hierarchy. Both tests build a small tree, make part of the scene inactive and compare plain
 * lookups with ones that include inactive objects. No frame is stepped, so new objects and changes
 * of activity must be visible at once.
 */
using Engine.Core;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class FindTests
{
    [Fact]
    public void Finds_by_name_path_tag_and_type_skipping_inactive_unless_asked()
    {
        using var world = TestWorlds.Create();
        var canvas = world.CreateGameObject("Canvas");
        var panel = world.CreateGameObject("Panel");
        panel.Transform.SetParent(canvas.Transform);
        var button = world.CreateGameObject("btnPlay");
        button.Transform.SetParent(panel.Transform);
        var cam = world.CreateGameObject("UI Camera");
        cam.Tag = "UICamera";
        var hidden = world.CreateGameObject("Hidden");
        // This is the only Recorder in the world, so the type lookups below differ by the inactive
        // flag alone.
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);

        Assert.Same(button, world.Find("btnPlay"));
        Assert.Same(button, world.Find("Canvas/Panel/btnPlay"));
        Assert.Same(cam, world.FindWithTag("UICamera"));
        Assert.Null(world.Find("Hidden"));
        Assert.Same(hidden, world.FindIncludingInactive("Hidden"));
        Assert.Null(world.FindObjectOfType<Recorder>());
        Assert.NotNull(world.FindObjectOfType<Recorder>(includeInactive: true));
        // A path given to a transform starts below it, so Canvas is left out here, unlike in the
        // world lookup.
        Assert.Same(button.Transform, canvas.Transform.Find("Panel/btnPlay"));
    }

    [Fact]
    public void Component_lookups_on_children_and_parents()
    {
        using var world = TestWorlds.Create();
        var root = world.CreateGameObject("root");
        var mid = world.CreateGameObject("mid");
        var leaf = world.CreateGameObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var onLeaf = leaf.AddComponent<Recorder>();
        var onRoot = root.AddComponent<Recorder>();
        // This makes leaf inactive in the hierarchy too, so the plain search from root finds one
        // Recorder and the inclusive one finds two.
        mid.SetActive(false);

        Assert.Same(onRoot, root.GetComponentInChildren<Recorder>());
        Assert.Single(root.GetComponentsInChildren<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Count);
        Assert.Same(onLeaf, leaf.GetComponentInParent<Recorder>(includeInactive: true));
        // The search starts at the object itself: leaf finds its own Recorder, while mid has none
        // and climbs to root.
        Assert.Same(onRoot, mid.GetComponentInParent<Recorder>(includeInactive: true));
        Assert.Same(onLeaf, leaf.GetComponent<Recorder>());
        Assert.Same(onLeaf, leaf.GetOrAddComponent<Recorder>());
    }
}
