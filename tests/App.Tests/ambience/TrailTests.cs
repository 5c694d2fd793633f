/*
 * Tests the marks that vehicles leave behind: CreatWaveController for ship wakes,
 * TankhengjiCreatController for tank tracks, CopyPool, which places and reuses the copies, and
 * FadingMark, which spreads, fades and hides them. The Vehicle helper builds a vehicle, a hidden
 * mark template under it and a separate parent for the copies. A trail component on the vehicle
 * places copies through the pool on that parent, and the tests count them from frame to frame.
 */
using System.Numerics;
using App.Ambience;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace App.Tests.Ambience;

public sealed class TrailTests : IDisposable
{
    private readonly AmbienceWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A vehicle moving along x with a mark template under it that fades like the scene's.</summary>
    private (GameObject Vehicle, GameObject Mark, GameObject Parent) Vehicle(int lifeFrames)
    {
        var vehicle = _w.Node("Vehicle");
        vehicle.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0f, 90f, 0f));
        var mark = _w.Node("Mark", vehicle, new Vector3(0f, 0f, -0.5f));
        mark.Transform.LocalScale = new Vector3(2f, 1f, 3f);
        mark.AddComponent<MeshFilter>().SharedMesh = new Mesh();
        mark.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.UnlitColor);
        mark.AddComponent<FadingMark>().LifeFrames = lifeFrames;
        mark.SetActive(false);
        var parent = _w.Node("Marks");
        parent.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        return (vehicle, mark, parent);
    }

    [Fact]
    public void A_wave_is_left_on_every_odd_frame_where_the_template_was_at_scale_one()
    {
        var (ship, wave, wakes) = Vehicle(lifeFrames: 1000);
        wakes.AddComponent<CopyPool>().Capacity = 100;
        // The order matters: the template comes first, then the parent that receives the copies.
        ship.AddComponent<CreatWaveController>().waveObj = [wave, wakes];
        var placed = new List<Vector3>();
        for (int frame = 1; frame <= 8; frame++)
        {
            // The ship moves before each step, so waves left on frames 1, 3, 5 and 7 lie in four
            // different places.
            ship.Transform.Position = new Vector3(frame, 0f, 0f);
            int before = _w.Copies(wakes, "Mark").Count;
            _w.World.Step();
            var copies = _w.Copies(wakes, "Mark");
            Assert.Equal(frame % 2 == 1 ? before + 1 : before, copies.Count);
            if (frame % 2 == 1)
            {
                var copy = copies[^1];
                Assert.Equal(wave.Transform.Position, copy.Transform.Position, new Vector3Comparer(1e-4f));
                // A dot product near 1 means the two unit quaternions are the same rotation,
                // whatever small rounding there is.
                Assert.True(Quaternion.Dot(wave.Transform.Rotation, copy.Transform.Rotation) > 0.9999f);
                placed.Add(copy.Transform.Position);
            }
        }
        Assert.Equal(4, placed.Distinct().Count());
        // Scale one at the start of its life (it spreads as it fades).
        var last = _w.Copies(wakes, "Mark")[^1];
        Assert.Equal(1f, last.Transform.LocalScale.Y);
    }

    [Fact]
    public void Track_prints_come_on_frames_2_5_8_at_one_tenth_over_the_templates_size()
    {
        var (tank, mark, prints) = Vehicle(lifeFrames: 1000);
        // Without spreading, a print keeps the size it was placed with, so the scale can still be
        // checked frames later. It is set on the template before any copy is made.
        mark.GetComponent<FadingMark>()!.Spread = 0f;
        prints.AddComponent<CopyPool>().Capacity = 100;
        var trail = tank.AddComponent<TankhengjiCreatController>();
        trail.hengjiObj = mark;
        trail.hengjiParentObj = prints;
        var spawnFrames = new List<int>();
        for (int frame = 1; frame <= 9; frame++)
        {
            int before = _w.Copies(prints, "Mark").Count;
            // The tank stands still throughout, so the prints are timed by frames and not by
            // distance travelled.
            _w.World.Step();
            if (_w.Copies(prints, "Mark").Count > before) spawnFrames.Add(frame);
        }
        Assert.Equal([2, 5, 8], spawnFrames);
        var copy = _w.Copies(prints, "Mark")[0];
        // 2, 1 and 3 times 1.1 give 2.2, 1.1 and 3.3.
        Assert.Equal(new Vector3(2.2f, 1.1f, 3.3f), copy.Transform.LocalScale, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Once_the_pool_is_full_old_marks_are_shown_again_and_nothing_new_is_made()
    {
        var (ship, wave, wakes) = Vehicle(lifeFrames: 30);
        var pool = wakes.AddComponent<CopyPool>();
        // A wave every second frame makes 16 marks last 32 frames. That is just over the life of
        // 30, so a mark has faded by the time it is used again.
        pool.Capacity = 16;
        ship.AddComponent<CreatWaveController>().waveObj = [wave, wakes];
        // 40 frames call for 20 waves, four more than the pool holds, so it is already full and
        // reusing marks here.
        _w.World.StepFrames(40);
        Assert.Equal(16, pool.Count);
        var made = wakes.Transform.Children.Select(c => c.GameObject).ToHashSet();

        // Another 150 waves are placed in these frames, and they must all come from the same 16
        // objects.
        for (int frame = 0; frame < 300; frame++)
        {
            ship.Transform.Position = new Vector3(frame * 0.1f, 0f, 0f);
            _w.World.Step();
        }
        Assert.Equal(16, pool.Count);
        Assert.True(made.SetEquals(wakes.Transform.Children.Select(c => c.GameObject)));
        // The newest mark is fresh; the oldest has faded out of sight.
        var marks = made.Select(m => m.GetComponent<FadingMark>()!).OrderBy(m => m.Age).ToList();
        Assert.True(marks[0].Age <= 2);
        Assert.True(marks[^1].Age >= 29);
        Assert.False(marks[^1].GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(marks[0].GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_mark_spreads_and_fades_over_its_life_then_hides()
    {
        var (_, mark, parent) = Vehicle(lifeFrames: 10);
        var fade = mark.GetComponent<FadingMark>()!;
        fade.Spread = 1f;
        fade.StartAlpha = 0.8f;
        // The fade settings are made on the template before this call, since the copy takes them
        // over. It starts at scale one, not at the template's own scale.
        var copy = parent.AddComponent<CopyPool>().Place(mark, Vector3.One)!;
        var material = copy.GetComponent<MeshRenderer>()!.Material!;
        float alpha = material.Color.A;
        Assert.Equal(0.8f, alpha, 3);
        // Nine steps leave the mark one frame short of its life of 10. Its scale is then 1 + 1 x
        // 9/10 = 1.9 and it is still visible; the tenth step hides it.
        for (int frame = 1; frame < 10; frame++)
        {
            _w.World.Step();
            Assert.True(material.Color.A < alpha);
            alpha = material.Color.A;
        }
        Assert.Equal(1.9f, copy.Transform.LocalScale.X, 3);
        Assert.True(copy.GetComponent<MeshRenderer>()!.Enabled);
        _w.World.Step();
        Assert.False(copy.GetComponent<MeshRenderer>()!.Enabled);
        // The template's own material is untouched: each mark fades its own.
        Assert.Equal(1f, mark.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.A);
    }
}
