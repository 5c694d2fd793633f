/*
 * Tests the spawners that send trains, road cars, ships and clouds through a scene, along with the
 * movers that carry each copy to its end. A test places a template, starts the spawner where it
 * needs starting, steps the world frame by frame and looks for copies under the expected parent.
 * The spawners count frames up to a randomly drawn pause, so the tests check the ranges of the
 * draws and then read the drawn value to predict the next copy. Run times follow from distance
 * over speed at 60 frames a second.
 */
using System.Numerics;
using App.Ambience;
using Engine.Core;
using Engine.Mathematics;

namespace App.Tests.Ambience;

public sealed class SpawnerTests : IDisposable
{
    private readonly AmbienceWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The template hangs under the track, where the copies also appear. Copies does not count the
    /// template itself, as the checks for an empty result show.
    /// </summary>
    private (RndCreatTrainManager Spawner, GameObject Track) TrainTrack()
    {
        var track = _w.Node("Railway");
        var spawner = track.AddComponent<RndCreatTrainManager>();
        spawner.TrainMoveObj = _w.Template<TrainMoveController>("Train", track);
        return (spawner, track);
    }

    [Fact]
    public void The_first_train_comes_on_the_eleventh_frame_and_no_second_one_while_it_runs()
    {
        var (spawner, track) = TrainTrack();
        // Without SetTrainPlay the spawner must stay idle, however many frames pass.
        _w.World.StepFrames(30);
        Assert.Empty(_w.Copies(track, "Train"));

        spawner.SetTrainPlay();
        _w.World.StepFrames(10);
        Assert.Empty(_w.Copies(track, "Train"));
        _w.World.Step();
        Assert.Single(_w.Copies(track, "Train"));
        Assert.Equal(1, spawner.BSTrainCount);

        // Well past the next pause while the first is still on the track: still one.
        _w.World.StepFrames(120);
        Assert.Single(_w.Copies(track, "Train"));
    }

    [Fact]
    public void A_train_runs_its_track_end_to_end_in_either_direction_then_frees_it_for_the_next()
    {
        var (spawner, track) = TrainTrack();
        spawner.SetTrainPlay();
        var directions = new HashSet<bool>();
        for (int trains = 0; trains < 6; trains++)
        {
            // Only the first round really waits. Later rounds find the train that the previous
            // round ended with.
            Assert.True(_w.World.Until(() => _w.Copies(track, "Train").Count == 1, 200));
            var train = _w.Copies(track, "Train")[0];
            var mover = train.GetComponent<TrainMoveController>()!;
            directions.Add(mover.isRight);
            float startZ = train.Transform.LocalPosition.Z;
            // A train running right starts at -End with no turn. One running left starts at +End,
            // turned by 180 degrees.
            Assert.Equal(mover.isRight ? -TrainMoveController.End : TrainMoveController.End, startZ, 3);
            Assert.Equal(mover.isRight ? 0f : 180f, train.Transform.LocalEulerAngles.Y, 2);
            // The pause is read while the train is still running, because it decides when the next
            // one comes.
            int pause = spawner.rndMaxNum;
            Assert.InRange(pause, 58, 97);

            // 1.02 track units at 0.35 a second: 2.914 s, that is 175 frames.
            int frames = 0;
            // The limit of 400 frames ends the loop if a train never leaves, so the range check
            // fails instead of the test hanging.
            while (train.IsAlive && frames < 400)
            {
                Assert.Equal(0f, train.Transform.LocalPosition.X);
                _w.World.Step();
                frames++;
            }
            Assert.InRange(frames, 174, 177);
            // The end of the run must bring the count back to 0 and set isTrainFind, which frees
            // the track for the next train.
            Assert.Equal(0, spawner.BSTrainCount);
            Assert.True(spawner.isTrainFind);

            // The next one comes the pause plus one frame after the end.
            _w.World.StepFrames(pause);
            Assert.Empty(_w.Copies(track, "Train"));
            _w.World.Step();
            Assert.Single(_w.Copies(track, "Train"));
        }
        // Both directions have to be drawn at least once among the six trains.
        Assert.Equal(2, directions.Count);
    }

    [Fact]
    public void Road_cars_appear_once_the_road_has_taken_stock_of_its_kinds_and_leave_at_the_end_of_the_road()
    {
        var road = _w.Node("Road");
        var spawner = road.AddComponent<RndCreateTTManager>();
        for (int kind = 0; kind < 4; kind++) spawner.RoadCarGrp.Add(_w.Template<RoadCarMoveController>("Car" + kind, road));

        // Before the kinds are enabled nothing drives, however long the count runs.
        _w.World.StepFrames(400);
        Assert.All(Enumerable.Range(0, 4), k => Assert.Empty(_w.Copies(road, "Car" + k)));

        // Fills RoadCarGrpList with the indices of the usable templates and sets a count of 1 for
        // each kind. Cars can be drawn only after this.
        spawner.RoadCarAdd();
        Assert.Equal([0, 1, 2, 3], spawner.RoadCarGrpList.Order());
        Assert.All(spawner.BSCarNumDic.Values, count => Assert.Equal(1, count));
        Assert.InRange(spawner.rndMaxNum, 79, 148);
        Assert.True(_w.World.Until(() => Enumerable.Range(0, 4).Any(k => _w.Copies(road, "Car" + k).Count > 0), 200));

        var car = Enumerable.Range(0, 4).SelectMany(k => _w.Copies(road, "Car" + k)).First();
        var mover = car.GetComponent<RoadCarMoveController>()!;
        Assert.Contains(mover.Tx, new[] { RoadCarMoveController.FarLane, 0f });
        // Four road units at one a second.
        _w.World.StepFrames(238);
        Assert.True(car.IsAlive);
        _w.World.StepFrames(4);
        Assert.False(car.IsAlive);
    }

    [Fact]
    public void A_kind_without_its_template_is_not_enabled_and_its_draws_spawn_nothing()
    {
        var road = _w.Node("Road");
        var spawner = road.AddComponent<RndCreateTTManager>();
        // The gaps keep their places, so the one usable kind is enabled under its index 2 and not
        // under 0.
        spawner.RoadCarGrp.AddRange([null, null, _w.Template<RoadCarMoveController>("Car2", road), null]);
        spawner.RoadCarAdd();
        Assert.Equal([2], spawner.RoadCarGrpList);

        // Cars leave the road during the run, so distinct objects are collected as they appear
        // instead of being counted at the end.
        var seen = new HashSet<GameObject>();
        bool drawnInVain = false;
        for (int frame = 0; frame < 3000; frame++)
        {
            _w.World.Step();
            // Past the pause with no car sent: a kind without a template was drawn and the count went on.
            drawnInVain |= spawner.TimeNum > spawner.rndMaxNum + 1;
            foreach (var car in _w.Copies(road, "Car2")) seen.Add(car);
        }
        Assert.True(seen.Count > 5);
        Assert.True(drawnInVain);
    }

    [Fact]
    public void Ships_sail_out_from_the_eleventh_frame_in_their_own_lanes_and_speeds_and_may_sail_together()
    {
        var sea = _w.Node("Sea");
        var spawner = sea.AddComponent<RndCteateShipManager>();
        spawner.MoveObj = _w.Template<ShipMoveController>("Ship", sea);
        spawner.SetShipPlay();
        _w.World.StepFrames(10);
        Assert.Empty(_w.Copies(sea, "Ship"));
        _w.World.Step();
        var first = Assert.Single(_w.Copies(sea, "Ship"));
        var mover = first.GetComponent<ShipMoveController>()!;
        Assert.InRange(mover.Tx, -0.18f, 0.18f);
        Assert.InRange(mover.speed, 0.3f, 0.5f);
        Assert.InRange(spawner.rndMaxNum, 388, 629);

        // Force the next ship now: the first is still at sea, and both sail.
        spawner.TimeNum = spawner.rndMaxNum;
        _w.World.Step();
        Assert.Equal(2, _w.Copies(sea, "Ship").Count);

        // The run is 3.6 units, which takes 12 s at speed 0.3 and 7.2 s at 0.5. The first ship has
        // already sailed for the frame above, and the margin of 0.1 s, or six frames, absorbs
        // that.
        float seconds = 3.6f / mover.speed;
        _w.World.StepSeconds(seconds - 0.1);
        Assert.True(first.IsAlive);
        _w.World.StepSeconds(0.2);
        Assert.False(first.IsAlive);
    }

    [Fact]
    public void Clouds_come_on_frame_199_at_the_panels_right_edge_and_drift_off_its_left_edge()
    {
        var panel = _w.Node("UIBGPanel");
        var spawner = panel.AddComponent<BGANManager>();
        spawner.UIBGPanel = panel;
        // The template has a different parent from the copies, which shows that clouds are placed
        // under UIBGPanel and not beside their template.
        var elsewhere = _w.Node("Templates");
        spawner.cloudObj = _w.Template<CloudMoveController>("cloud", elsewhere);

        _w.World.StepFrames(198);
        Assert.Empty(_w.Copies(panel, "cloud"));
        _w.World.Step();
        var cloud = Assert.Single(_w.Copies(panel, "cloud"));
        Assert.InRange(cloud.Transform.LocalPosition.Y, 130f, 450f);
        var scale = cloud.Transform.LocalScale;
        // X may be negative, which mirrors the cloud, while Y stays positive with the same size.
        Assert.InRange(MathF.Abs(scale.X), 0.5f, 1f);
        Assert.Equal(MathF.Abs(scale.X), scale.Y);
        Assert.InRange(spawner.CreateSpeedRnd, 160, 299);

        // Slowest speed: 2400 units at 80 x 0.6 a second is 50 s.
        var mover = cloud.GetComponent<CloudMoveController>()!;
        // Overwriting the drawn rate fixes the speed at 48 units a second, so the end can be
        // checked 0.1 s before and after 50 s.
        mover.s_rate = 0.6f;
        float height = cloud.Transform.LocalPosition.Y;
        _w.World.StepSeconds(49.9);
        Assert.True(cloud.IsAlive);
        Assert.Equal(height, cloud.Transform.LocalPosition.Y);
        _w.World.StepSeconds(0.2);
        Assert.False(cloud.IsAlive);
    }

    [Fact]
    public void A_cloud_placed_in_the_scene_drifts_by_itself_and_a_scene_without_a_spawner_says_so()
    {
        var cloud = _w.Node("cloud", localPosition: new Vector3(100f, 200f, 0f));
        // With this flag the cloud needs no spawner to set it going.
        cloud.AddComponent<CloudMoveController>().isInitializeLoad = true;
        _w.World.StepFrames(60);
        // One second of drift covers 48 to 88 units, for rates from 0.6 to 1.1, so x ends between
        // 12 and 52.
        Assert.InRange(cloud.Transform.LocalPosition.X, 100f - 80f * 1.1f - 0.01f, 100f - 80f * 0.6f + 0.01f);
        Assert.Equal(200f, cloud.Transform.LocalPosition.Y);

        // Looking up a missing spawner returns null and logs an error with the class name; it does
        // not throw.
        Assert.Null(BGANManager.GetInstance());
        Assert.Contains(_w.Toolkit.Sink.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error && e.Message.Contains("BGANManager"));
    }
}
