using System.Numerics;
using App.Ambience;
using App.Content.Ambience;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace App.Scenes;

public static partial class AmbienceBuilder
{
    /// <summary>Track units to world units: the train runs ±0.51 track units, mouth to mouth and into the hills.</summary>
    public const float TrackScale = 16.7f;

    /// <summary>Road units to world units along the road and across its lanes.</summary>
    public static readonly Vector3 RoadScale = new(3f, 8.25f, 8.25f);

    /// <summary>Water units to world units along the water and across its lanes.</summary>
    public static readonly Vector3 SeaScale = new(3.3f, 9.2f, 9.2f);

    /// <summary>Sky units to world units for the pterosaur and its waypoints.</summary>
    public const float SkyScale = 6.5f;

    /// <summary>The vehicles a little larger than they are modelled, to read at the top of the view.</summary>
    public const float VehicleSize = 1.15f;

    /// <summary>A node whose local z runs along the shelf to the right (+x), scaled by <paramref name="scale"/>.</summary>
    private static GameObject Lane(Transform stage, string name, Vector3 at, Vector3 scale)
    {
        var go = Node(stage, name, at);
        go.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0f, 90f, 0f));
        go.Transform.LocalScale = scale;
        return go;
    }

    /// <summary>A toy under a scaled parent, its mesh scaled back to world units.</summary>
    private static GameObject Body(Transform parent, string name, Mesh mesh, Vector3 parentScale, Material material, float size = 1f)
    {
        var body = Mesh(parent, name, mesh, material);
        body.Transform.LocalScale = new Vector3(size / parentScale.X, size / parentScale.Y, size / parentScale.Z);
        return body;
    }

    private static GameObject Template(Transform parent, string name)
    {
        var go = Node(parent, name, Vector3.Zero);
        go.SetActive(false);
        return go;
    }

    private static void Train(Transform stage, float trackZ)
    {
        var scale = new Vector3(TrackScale);
        var track = Lane(stage, "Railway", new Vector3(0f, 0.085f, trackZ), scale);
        var train = Template(track.Transform, "Train");
        train.AddComponent<TrainMoveController>();
        Body(train.Transform, "Body", VehicleMeshes.Train(), scale, ToyShader.Opaque("train"), VehicleSize);
        track.AddComponent<RndCreatTrainManager>().TrainMoveObj = train;
    }

    private static void Road(Transform stage)
    {
        var at = new Vector3(0f, 0.02f, StageMeshes.RoadZ);
        var road = Lane(stage, "Road", at, RoadScale);
        // The prints stay on the road behind the tank: their parent sits and scales like the road.
        var prints = Lane(stage, "TrackPrints", at + new Vector3(0f, 0.005f, 0f), RoadScale);
        prints.AddComponent<CopyPool>().Capacity = 32;
        var spawner = road.AddComponent<RndCreateTTManager>();
        for (int kind = 0; kind < RndCreateTTManager.KindCount; kind++)
        {
            var car = Template(road.Transform, "RoadCar" + kind);
            car.AddComponent<RoadCarMoveController>();
            Body(car.Transform, "Body", VehicleMeshes.RoadCar(kind), RoadScale, ToyShader.Opaque("roadcar" + kind), VehicleSize);
            if (kind == 3) TankPrints(car, prints);
            spawner.RoadCarGrp.Add(car);
        }
    }

    private static void TankPrints(GameObject tank, GameObject prints)
    {
        var mark = Body(tank.Transform, "TrackMark", CreatureMeshes.TrackMark(), RoadScale, ToyShader.Fading("trackmark"));
        mark.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f / RoadScale.Z);
        Fades(mark, lifeFrames: 90, startAlpha: 0.3f, spread: 0f);
        var trail = tank.AddComponent<TankhengjiCreatController>();
        trail.hengjiObj = mark;
        trail.hengjiParentObj = prints;
    }

    /// <summary>Makes <paramref name="mark"/> an inactive template of a mark that fades as it is left behind.</summary>
    private static void Fades(GameObject mark, int lifeFrames, float startAlpha, float spread)
    {
        var fade = mark.AddComponent<FadingMark>();
        fade.LifeFrames = lifeFrames;
        fade.StartAlpha = startAlpha;
        fade.Spread = spread;
        mark.SetActive(false);
    }

    private static void Ships(Transform stage)
    {
        var sea = Lane(stage, "Sea", new Vector3(0f, 0f, 0.1f), SeaScale);
        var wakes = Node(stage, "Wakes", new Vector3(0f, 0.01f, 0f));
        wakes.AddComponent<CopyPool>().Capacity = 44;
        var ship = Template(sea.Transform, "Ship");
        ship.AddComponent<ShipMoveController>();
        Body(ship.Transform, "Body", VehicleMeshes.Ship(), SeaScale, ToyShader.Opaque("ship"), VehicleSize);
        var wave = Body(ship.Transform, "Wave", CreatureMeshes.Wave(), SeaScale, ToyShader.Fading("wave"));
        wave.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f / SeaScale.Z);
        Fades(wave, lifeFrames: 40, startAlpha: 0.7f, spread: 1.4f);
        ship.AddComponent<CreatWaveController>().waveObj = [wave, wakes];
        sea.AddComponent<RndCteateShipManager>().MoveObj = ship;
    }

    private static void Airplane(Transform stage)
    {
        var centre = Node(stage, "AirplaneCircle", new Vector3(-6.6f, 1.1f, 0.3f));
        centre.Transform.LocalScale = new Vector3(0.8f);
        var plane = Node(centre.Transform, "Airplane", Vector3.Zero);
        var body = Node(plane.Transform, "AirplaneBody", new Vector3(2f, 0f, 0f));
        var mesh = Mesh(body.Transform, "Mesh", VehicleMeshes.Airplane(), ToyShader.Opaque("airplane"));
        mesh.Transform.LocalScale = new Vector3(1.25f);
        // Banked into the circle.
        mesh.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0f, 0f, 18f));
        var propeller = Mesh(mesh.Transform, "Propeller", VehicleMeshes.Propeller(), ToyShader.Opaque("propeller"));
        propeller.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);
        propeller.AddComponent<Spin>();
        plane.AddComponent<airplaneController>().airplaneAnObj = body;
    }

    private static void Pterosaur(Transform stage)
    {
        var sky = Node(stage, "PterosaurSky", Vector3.Zero);
        sky.Transform.LocalScale = new Vector3(SkyScale);
        var aim = Template(sky.Transform, "Aim");
        var group = new List<GameObject?> { aim };
        ReadOnlySpan<Vector3> waypoints =
        [
            new(-1.3f, 0.15f, 0.05f), new(-0.8f, 0.2f, -0.05f), new(-0.25f, 0.13f, 0.1f), new(0.35f, 0.2f, 0f),
            new(0.85f, 0.14f, -0.08f), new(1.3f, 0.19f, 0.06f), new(0.05f, 0.17f, -0.1f),
        ];
        for (int i = 0; i < waypoints.Length; i++) group.Add(Node(sky.Transform, "Waypoint" + (i + 1), waypoints[i]));

        var pterosaur = Node(sky.Transform, "Pterosaur", waypoints[0]);
        var scale = new Vector3(SkyScale);
        // Larger than life, so its wings read against the busy top of the view.
        var body = Body(pterosaur.Transform, "Body", CreatureMeshes.PterosaurBody(), scale, ToyShader.Opaque("pterosaur"), 1.7f);
        var wingMesh = CreatureMeshes.PterosaurWing();
        var wingMaterial = ToyShader.Opaque("pterosaurwing");
        foreach (bool left in new[] { false, true })
        {
            var wing = Mesh(body.Transform, left ? "WingLeft" : "WingRight", wingMesh, wingMaterial);
            wing.Transform.LocalPosition = new Vector3(left ? -0.09f : 0.09f, 0.04f, 0.02f);
            wing.AddComponent<WingFlap>().Left = left;
        }
        body.AddComponent<TurnTowardViewer>();
        pterosaur.AddComponent<pterosaurMoveController>().ATOGrp = group;
    }

    /// <summary>Two rows of far scenery behind the shelf; the near row scrolls slowly left and drags the far one at half its speed.</summary>
    private static void ScenerySprites(Transform stage, int book, Camera camera)
    {
        float back = StageMeshes.Back(book);
        SceneryLayerMove? behind = null;
        for (int row = 0; row < 2; row++)
        {
            var sprite = stage.GameObject.World.Resources.Load<Sprite>(AmbienceArt.Scenery(book, row));
            float scale = row == 0 ? 0.75f : 0.6f, spacing = row == 0 ? 5.8f : 4.9f;
            float height = AmbienceArt.ScenerySize.Y / 100f * scale;
            var layer = new List<SceneryLayerMove?>();
            for (int i = 0; i < 7; i++)
            {
                var go = Node(stage, $"Scenery{row}_{i}", new Vector3(-16f + i * spacing + row * 1.7f, height / 2f - 0.06f, back + (row == 0 ? 0.5f : 0.2f)));
                go.Transform.LocalScale = new Vector3(scale, scale, 1f);
                go.AddComponent<SpriteRenderer>().Sprite = sprite;
                var move = go.AddComponent<SceneryLayerMove>();
                move.ViewCamera = camera;
                move.useRandomPos = true;
                layer.Add(move);
            }
            var main = layer[0]!;
            main.isCurrLayerMain = true;
            main.currLayerAllObjs = layer;
            main.randomPos = new Vector2(0f, 1.2f);
            if (row == 1)
            {
                main.backLayerMainObj = behind;
                main.GameObject.AddComponent<ScenerySlide>();
            }
            behind = main;
        }
    }
}
