/*
 * Tests TemplateClone.Play, which copies a hidden template, puts the copy beside it in the same
 * pose and shows it, and returns null when there is nothing to copy. The last test adds FXDieCtrl
 * to see that a copy removes itself after its frames while the template stays. The tests build
 * their templates with one helper and step the world only where a destruction or a lifetime has to
 * take effect.
 */
using System.Numerics;
using App.Ambience;
using App.Tests.Core;
using Engine.Core;

namespace App.Tests.Ambience;

public sealed class TemplateCloneTests : IDisposable
{
    private readonly ToolkitWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Position, rotation and scale all differ from the defaults, so a copy that lost any of them
    /// would fail the comparison. The template is hidden last, as templates are in use.
    /// </summary>
    private GameObject Template(GameObject parent)
    {
        var template = _w.World.CreateGameObject("spark");
        template.Transform.SetParent(parent.Transform, false);
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        template.SetActive(false);
        return template;
    }

    [Fact]
    public void A_copy_is_shown_beside_its_template_with_the_templates_local_pose()
    {
        var parent = _w.World.CreateGameObject("effects");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = Template(parent);

        var copy = TemplateClone.Play(template);

        Assert.NotNull(copy);
        Assert.NotSame(template, copy);
        Assert.True(copy!.ActiveSelf);
        Assert.False(template.ActiveSelf);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(template.Transform.LocalPosition, copy.Transform.LocalPosition);
        Assert.Equal(template.Transform.LocalRotation, copy.Transform.LocalRotation);
        Assert.Equal(template.Transform.LocalScale, copy.Transform.LocalScale);
        // The parent stands at x = 10 and the local x is 1, giving 11. A copy left without its
        // parent would stand at 1.
        Assert.Equal(new Vector3(11, 2, 3), copy.Transform.Position);
    }

    [Fact]
    public void Missing_templates_and_indices_outside_the_list_play_nothing()
    {
        var template = Template(_w.World.CreateGameObject("effects"));
        var list = new GameObject?[] { template, null };

        // The cast picks the overload for a single template over the one that takes a list.
        Assert.Null(TemplateClone.Play((GameObject?)null));
        Assert.Null(TemplateClone.Play(list, -1));
        Assert.Null(TemplateClone.Play(list, 1));
        Assert.Null(TemplateClone.Play(list, 2));
        Assert.Null(TemplateClone.Play(null, 0));
        Assert.NotNull(TemplateClone.Play(list, 0));
        _w.World.Destroy(template);
        // The array still holds the destroyed object, so the last call shows that a dead template
        // counts as a missing one.
        _w.World.Step();
        Assert.Null(TemplateClone.Play(list, 0));
    }

    [Fact]
    public void An_effect_copy_lives_one_frame_more_than_its_DTime_and_the_template_stays()
    {
        var template = Template(_w.World.CreateGameObject("effects"));
        template.AddComponent<FXDieCtrl>().DTime = 20;
        // 30 frames are more than the DTime of 20, so the template survives only because its
        // countdown does not run while it is hidden.
        _w.World.StepFrames(30);
        Assert.True(template.IsAlive);

        var copy = TemplateClone.Play(template)!;
        _w.World.StepFrames(20);
        Assert.True(copy.IsAlive);
        _w.World.Step();
        Assert.False(copy.IsAlive);
        Assert.True(template.IsAlive);
    }
}
