/*
 * Turns the level data and the floor's numbers into scene objects: the tappable floor, one hidden
 * subtree per level, the robot and kitten templates, and the designers. BuildField is the entry
 * point and calls the other builders; SolidActor gives robots, kittens and designers their common
 * picture, collider and body. Along the way it fills _levels, _scripts, _movers, _templates and
 * _cameraRig, which BuildController reads later, so the field has to be built before the
 * controller. The director must already exist, since gems, cars, actors and bursts are tied to it
 * here.
 */
using System.Numerics;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.Kit;
using CaseCraft.Game.Motion;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.CaseRush.Builder;

internal sealed partial class CaseRushSceneBuilder
{
    /// <summary>
    /// Each name completes a picture path such as play/gem_pink, so a new colour needs its picture.
    /// The pick is (n + index) modulo the length: the fourth gem (n = 3) of the second level (index
    /// = 1) gives 4 % 4 = 0, pink.
    /// </summary>
    private static readonly string[] GemColours = { "pink", "blue", "mint", "yellow" };
    private static readonly string[] CarColours = { "red", "blue", "yellow" };

    /// <summary>
    /// The marker comes before the designers because each mover is handed it, and the movers come
    /// before the tap binder, which takes a copy of their list.
    /// </summary>
    private void BuildField()
    {
        var floor = Picture("Floor", "play/floor", _root, 0, 0, GameDefaults.DesignWidth, GameDefaults.DesignHeight, FloorOrder);
        // Build switches off collisions between FloorLayer and all layers, so this collider, as
        // large as the screen, does not push the bodies standing on it.
        floor.Object.Add<BoxCollider2D>(b => b.Layer = FloorLayer);
        var tap = floor.Object.Add<FloorTap>();

        // Just above the floor (-4990) but under the lanes (-4980) and hatch rims (-4970), so
        // those cover the ring where they overlap.
        var marker = Picture("TargetMarker", "play/target_ring", _root, 0, 0, 120, 120, FloorOrder + 10).Object;
        marker.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Pulse;
            a.Amplitude = 0.12f;
            a.Speed = 2f;
        });
        // One ring is shared by all the movers and starts hidden.
        marker.SetActive(false);

        var levels = _kit.Node("Levels", _root);
        // Levels are built in the order of CaseRushLevels.All, so one index means the same level
        // in _levels, _scripts and the banner titles.
        for (int i = 0; i < CaseRushLevels.All.Length; i++) BuildLevel(i, levels);

        // The parent is inactive, so the templates under it neither show nor run. BuildController
        // finds them by the names given here; renaming one means changing it there too.
        _templates = _kit.Node("Templates", _root);
        _templates.SetActive(false);
        BuildRobotTemplate();
        BuildKittenTemplate("KittenOrange", "play/kitten_orange");
        BuildKittenTemplate("KittenGrey", "play/kitten_grey");

        for (int j = 0; j < DesignerCount; j++) BuildDesigner(j, marker);
        // Element 0 exists because DesignerCount is at least 1 and BuildDesigner adds a mover on
        // each call.
        tap.mover = _movers[0];
        // Whoever plays gets the floor's taps: the controller keeps one designer and destroys the rest.
        _controllerObject.Add<FloorTapBinder>(b =>
        {
            b.floor = tap;
            b.movers = _movers.ToArray();
        });

        _director.gemBurst = Burst("GemBurst", new[] { "common/sparkle" }, Palette.Confetti, 26, 420f);
        _director.zapBurst = Burst("ZapBurst", new[] { "common/sparkle", "common/confetti" }, new[] { Palette.Lemon, Palette.White, Palette.Sky }, 34, 600f);

        // The rig starts inactive with its camera disabled. BuildController later hands it to each
        // player entry and hangs the camera shake on it.
        _cameraRig = _kit.Node("CameraRig", _root);
        var camera = _kit.Node("Camera", _cameraRig).Add<CameraView>();
        camera.Enabled = false;
        _cameraRig.SetActive(false);
    }

    /// <summary>
    /// Particles leave at 40 to 100 percent of the given speed, so a speed of 600 gives 240 to 600.
    /// </summary>
    private ParticleEffect Burst(string name, string[] art, Color[] colours, int count, float speed)
    {
        var fx = _kit.Node(name, _root).Add<ParticleEffect>();
        fx.Sprites = art.Select(a => _kit.Sprite(a)).ToArray();
        fx.Colors = colours;
        fx.BurstCount = count;
        fx.MinSpeed = speed * 0.4f;
        fx.MaxSpeed = speed;
        fx.Spread = 180f;
        fx.Gravity = -300f;
        fx.Lifetime = 0.8f;
        fx.Size = 30f;
        return fx;
    }

    /// <summary>
    /// Adds one entry to _levels and one to _scripts per call, so it must run once per index, in
    /// rising order, to keep the two lists in step.
    /// </summary>
    private void BuildLevel(int index, SceneObject parent)
    {
        var level = CaseRushLevels.All[index];
        var root = _kit.Node($"Level{index + 1}", parent);
        // Switched off before it gets any children, so the levels do not all show and run at once.
        root.SetActive(false);

        foreach (var (lane, n) in level.Lanes.Select((l, n) => (l, n)))
            Picture($"Lane{n + 1}", "play/lane", root, 0, lane.Y, GameDefaults.DesignWidth, 150, FloorOrder + 20);

        var hatches = new List<SceneObject?>();
        foreach (var (h, n) in level.Hatches.Select((h, n) => (h, n)))
        {
            // The hatch node itself stays unrotated; only the rim under it turns.
            var hatch = _kit.Node($"Hatch{n + 1}", root, h.X, h.Y);
            // The striped rim turns slowly, so the hatches read as machines waiting to open.
            var rim = Picture($"Hatch{n + 1}Rim", "play/hatch", hatch, 0, 0, 150, 150, FloorOrder + 30).Object;
            rim.Add<ObjectRotator>(r =>
            {
                r.RotateAxis = Axis.Z;
                // Neighbours turn opposite ways: hatches 1 and 3 at 40, hatch 2 at -40.
                r.RotarSpeed = n % 2 == 0 ? 40f : -40f;
            });
            hatches.Add(hatch);
        }

        foreach (var (b, n) in level.Blocks.Select((b, n) => (b, n)))
        {
            var block = _kit.Node($"Block{n + 1}", root, b.X, b.Y, 120, 120);
            // The angle is set on the node that also carries the collider, so picture and solid
            // box turn together.
            block.Transform.LocalEulerAngles = new Vector3(0, 0, b.Angle);
            // A lower block gets a higher order and is drawn in front: Y = -300 gives Base + 300,
            // Y = 200 gives Base - 200. Blocks stay put, so working this out once is enough.
            block.SortingOrder = DepthSort.Base - (int)b.Y;
            _kit.Image($"Block{n + 1}Look", $"play/block_{b.Colour}", block, 0, 0, 130, 130);
            block.Add<BoxCollider2D>(c =>
            {
                // Smaller than the 130-unit picture, so an actor may overlap the drawn edge a
                // little before it is stopped.
                c.Size = new Vector2(104, 104);
                c.IsTrigger = false;
                c.Layer = ActorLayer;
            });
        }

        var gems = _kit.Node("Gems", root);
        // GemSpots gives up after a limited number of tries and may return fewer spots than
        // level.Gems, so the loop and the objective count below go by spots.Length.
        var spots = CaseRushLevels.GemSpots(index);
        for (int n = 0; n < spots.Length; n++)
        {
            var gem = _kit.Node($"Gem{n + 1}", gems, spots[n].X, spots[n].Y, 90, 90);
            gem.SortingOrder = DepthSort.Base - (int)spots[n].Y;
            var glow = _kit.Image($"Gem{n + 1}Glow", "common/sparkle", gem, 0, 4, 130, 130);
            glow.Color = new Color(255, 255, 255, 170);
            glow.Object.SortingOrder = gem.SortingOrder;
            gem.Add<RotateCircle>(r =>
            {
                // The component sits on the gem but turns only the glow, so the gem picture stays
                // upright.
                r._Target = glow.Object;
                r.rotationSpeed = 90f;
            });
            var look = _kit.Image($"Gem{n + 1}Look", $"play/gem_{GemColours[(n + index) % GemColours.Length]}", gem, 0, 0, 90, 90);
            look.Object.SortingOrder = gem.SortingOrder;
            look.Object.Add<AnimationPlayer>(a =>
            {
                a.Kind = AnimationKind.Bob;
                a.Amplitude = 8f;
                // Each gem bobs slightly faster than the one before (0.9, 0.97, 1.04 and so on),
                // so they do not move in step.
                a.Speed = 0.9f + 0.07f * n;
            });
            gem.Add<CircleCollider2D>(c =>
            {
                c.Radius = 42f;
                c.Layer = ActorLayer;
            });
            gem.Add<Gem>(g => g.director = _director);
        }

        // One car per lane under an inactive parent, in lane order, so cars[n] in the script
        // belongs to lane n.
        var cars = _kit.Node("CarTemplates", root);
        cars.SetActive(false);
        var carList = new List<SceneObject?>();
        foreach (var (lane, n) in level.Lanes.Select((l, n) => (l, n)))
        {
            // A car starts at the edge it drives away from: -Edge when heading right, +Edge when
            // heading left. The half turn below points it left, so car pictures must be drawn
            // facing right.
            var car = _kit.Node($"Car{n + 1}", cars, lane.ToTheRight ? -ToyCar.Edge : ToyCar.Edge, lane.Y, 200, 118);
            car.Tag = RushTags.Car;
            car.Transform.LocalEulerAngles = new Vector3(0, 0, lane.ToTheRight ? 0 : 180);
            _kit.Image($"Car{n + 1}Look", $"play/car_{CarColours[(n + index) % CarColours.Length]}", car, 0, 0, 200, 118).Object.Add<DepthSort>();
            car.Add<BoxCollider2D>(c =>
            {
                c.Size = new Vector2(180, 92);
                c.Layer = ActorLayer;
            });
            car.Add<ToyCar>(t =>
            {
                t.director = _director;
                t.minPause = CaseRushLevels.CarPauseMin;
                t.maxPause = CaseRushLevels.CarPauseMax;
            });
            carList.Add(car);
        }

        var spawn = _kit.Node("Spawn", root, CaseRushLevels.PlayerStart.X, CaseRushLevels.PlayerStart.Y);
        var actors = _kit.Node("Actors", root);

        // A reward counts as included only when its amount is above zero, and a timed level is
        // also one that fails when time is up, as both flags come from IsTimed.
        _levels.Add(new Gameplay_Level_Props
        {
            gameLevel = root,
            spawnPoint = spawn,
            winReward = level.Win,
            loseReward = level.Lose,
            isKillingIncluded = level.PerZap > 0,
            perKillReward = level.PerZap,
            isObjecttiveIncluded = level.PerGem > 0,
            totalObjectives = spots.Length,
            perObjectiveReward = level.PerGem,
            isTimeBased = level.IsTimed,
            timeInSeconds = level.Seconds,
            timeReward = level.TimeReward,
            failOnTimeUp = level.IsTimed,
            showInstruction = level.ShowsInstruction,
            levelInstruction = level.Instruction,
        });
        // Added right beside the entry above, so both lists hold this level at the same index.
        _scripts.Add(new CaseRushLevel
        {
            data = level,
            cars = carList,
            hatches = hatches,
            actors = actors,
        });
    }

    private void BuildRobotTemplate()
    {
        var (robot, look) = SolidActor("Robot", RushTags.Robot, "play/robot", _templates, 130f, 150f, 10f, 56f, 1f,
            AnimationKind.Wobble, 6f, 2.2f);
        robot.Add<Robot>(r =>
        {
            r.director = _director;
            r.look = look;
            r.popTime = CaseRushLevels.RobotPopTime;
            r.wakeDelay = CaseRushLevels.RobotWarning;
        });
    }

    /// <summary>
    /// The name is what BuildController searches for, so it must match the names there.
    /// </summary>
    private void BuildKittenTemplate(string name, string art)
    {
        // Three times a designer's mass: a kitten is pushed aside only a little, so it really is in the way.
        var (kitten, look) = SolidActor(name, RushTags.Kitten, art, _templates, 120f, 130f, 8f, 48f, 3f, AnimationKind.Bob, 5f, 1.6f);
        kitten.Add<Kitten>(k =>
        {
            k.director = _director;
            k.look = look;
        });
    }

    /// <summary>An actor with its picture (depth-sorted, animated), a solid circle and a body; returns it and its picture.</summary>
    private (SceneObject Actor, SceneObject Look) SolidActor(string name, string tag, string art, SceneObject parent, float size,
        float lookSize, float lookLift, float radius, float mass, AnimationKind animation, float amplitude, float speed)
    {
        // The picture is a child of the actor, so bobbing or wobbling moves only the picture while
        // the collider and body stay where they are.
        var actor = _kit.Node(name, parent, 0, 0, size, size);
        actor.Tag = tag;
        var look = _kit.Image(name + "Look", art, actor, 0, lookLift, lookSize, lookSize).Object;
        look.Add<AnimationPlayer>(a =>
        {
            a.Kind = animation;
            a.Amplitude = amplitude;
            a.Speed = speed;
        });
        look.Add<DepthSort>();
        actor.Add<CircleCollider2D>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = false;
            c.Layer = ActorLayer;
        });
        // Every body keeps to the floor, however hard it is shoved.
        actor.Add<Body2D>(b =>
        {
            b.Mass = mass;
            b.Area = (CaseRushLevels.AreaMin, CaseRushLevels.AreaMax);
        });
        return (actor, look);
    }

    /// <summary>
    /// Each designer starts in the outfit of its own number, so index 1 wears play/designer_2_2.
    /// </summary>
    private void BuildDesigner(int index, SceneObject marker)
    {
        string name = $"Designer{index + 1}";
        var (player, look) = SolidActor(name, RushTags.Player, Designer(index + 1, index + 1), _root, 120f, 160f, 18f, 46f, 1f,
            AnimationKind.Bob, 7f, 3.2f);
        var picture = look.Get<Image>()!;
        // The designer is drawn by the flat picture; this renderer holds the materials a skin is
        // put on, and BodySkin copies the body texture to the picture. The body material's name
        // must contain Helper.BodyMarker or BodySkin passes over it.
        var renderer = player.Add<MeshRenderer>();
        var body = new Material(name + "_Body");
        body.SetTexture(CaseCraft.Game.State.Helper.MainTextureProperty, picture.Sprite!.Texture);
        renderer.SetMaterials(body, new Material(name + "_Shadow"));
        player.Add<BodySkin>(s =>
        {
            s.model = renderer;
            s.picture = picture;
        });
        // The bob is the walk: it plays only while the designer moves.
        var walk = look.Get<AnimationPlayer>()!;
        walk.Enabled = false;
        // The pad is not set here because BuildControls has not made it yet; Build fills it in at
        // the end.
        _movers.Add(player.Add<PlayerMover>(m =>
        {
            m.speed = CaseRushLevels.PlayerSpeed;
            m.areaMin = CaseRushLevels.AreaMin;
            m.areaMax = CaseRushLevels.AreaMax;
            m.director = _director;
            m.look = look;
            m.walk = walk;
            m.marker = marker;
        }));
        player.SetActive(false);
    }
}
