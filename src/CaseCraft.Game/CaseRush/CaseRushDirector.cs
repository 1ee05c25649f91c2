using CaseCraft.Game.Kit;
using System.Globalization;
using System.Numerics;
using CaseCraft.Game.Motion;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.CaseRush;

/// <summary>
/// The Case Rush level script. The level controller pays and shows results; this judges the level: it counts
/// gems and zaps, calls <see cref="Qiv_GameController.LevelComplete"/> when the level's gem target is reached and
/// <see cref="Qiv_GameController.LevelFailed"/> when the player is caught, and spawns the level's robots, cars and
/// kittens once play begins. On timed levels and levels with an instruction the controller leaves the level and
/// player set-up alone, so the script completes it when play begins (the controller's own set-up has already
/// run for the others, and the script then finds everything in place).
/// </summary>
public sealed class CaseRushDirector : Component
{
    public Qiv_GameController? controller;
    public MyEnemySpawner? spawner;
    public CaseRushLevel[] levels = Array.Empty<CaseRushLevel>();
    public Label? gemsLabel;
    public Label? failReason;
    public ParticleEffect? gemBurst;
    public ParticleEffect? zapBurst;
    public AudioPlayer? gemSfx;
    public AudioPlayer? zapSfx;
    public AudioPlayer? crashSfx;
    /// <summary>Shaken when the player is caught.</summary>
    public AnimationPlayer? cameraShake;
    /// <summary>Shows the level's name and the start count before play begins, never over a live arena.</summary>
    public SceneObject? banner;
    public Label? bannerText;
    public string[] levelTitles = Array.Empty<string>();
    /// <summary>Game seconds the name shows before the count, and each step of the count.</summary>
    public float bannerSeconds = 1.0f;
    public float countStepSeconds = 0.6f;
    public string[] countSteps = { "3", "2", "1" };
    /// <summary>On the instruction panel: the level's name, since play begins straight after GO!.</summary>
    public Label? instructionTitle;
    /// <summary>The tip on zapping, shown only on levels with robots.</summary>
    public SceneObject? zapHint;

    /// <summary>No robot comes out of a hatch nearer the player than this (centre to centre).</summary>
    public float robotSpawnReach = CaseRushTuning.BuiltIn.RobotSpawnReach;

    private int _robotsAlive;
    private float _respawnIn;
    // Robots and kittens the level still has to bring out: each waits for a hatch it fits on.
    private int _robotsOwed;
    private int _kittensOwed;
    private int _kittensOut;
    private bool _won;
    private bool _labelled;
    private bool _counting;

    public const string CaughtByRobot = "rush.caught";
    public const string HitByCar = "rush.hit_by_car";
    public const string TimeUp = "rush.time_up";

    /// <summary>A level without an instruction counts down before its actors come out.</summary>
    public bool Counting => _counting;

    /// <summary>Play has begun: the level's actors are out.</summary>
    public bool Begun { get; private set; }

    /// <summary>The level is won or lost; actors stand still.</summary>
    public bool Over { get; private set; }

    public bool IsLive => Begun && !Over;

    public int RobotsAlive => _robotsAlive;

    public SceneObject? Player => controller?.Player?.player is { } p && p.Present() ? p : null;

    public CaseRushLevel? Script => controller is { } c && c.CurrentLevel >= 0 && c.CurrentLevel < levels.Length ? levels[c.CurrentLevel] : null;

    protected override void Update()
    {
        if (controller is null || controller.Level is null) return;
        if (!_labelled)
        {
            // The first update comes after every Start, so the level is known: the counters read 0 of the target at once.
            _labelled = true;
            WriteGems();
            WriteZaps();
            if (instructionTitle.Present()) instructionTitle!.Text = Title;
            // The player reads an instruction at their own pace; a level without one counts them in.
            if (!controller.Level.showInstruction)
            {
                _counting = true;
                StartSequence(StartCount());
            }
        }
        if (!Begun)
        {
            var instruction = controller.gameplay_UI.instructionPanel;
            if (_counting || (instruction.Present() && instruction!.ActiveSelf)) return;
            Begin();
            return;
        }
        if (Over)
        {
            // The result panels' buttons take the arrows again.
            World.Navigation.ArrowsLeftToScene = false;
            return;
        }
        var controls = controller.Player?.playerControls;
        if (controls.Present() && !controls!.ActiveSelf)
        {
            // The controller took the controls away on its own: the countdown ran out.
            Over = true;
            SetReason(TimeUp);
            return;
        }
        RespawnRobots();
    }

    private void Begin()
    {
        Begun = true;
        World.Navigation.ArrowsLeftToScene = true;
        var level = controller!.Level!;
        if (level.gameLevel.Present() && !level.gameLevel!.ActiveSelf) level.gameLevel.SetActive(true);
        for (int i = 0; i < controller.gameplay_Level_Props.Length; i++)
        {
            var other = controller.gameplay_Level_Props[i].gameLevel;
            if (i != controller.CurrentLevel && other.Present() && other!.ActiveSelf) other.SetActive(false);
        }
        if (controller.Player is { } props && props.player.Present() && !props.player!.ActiveSelf)
        {
            if (level.spawnPoint.Present())
            {
                props.player.Transform.Position = level.spawnPoint!.Transform.Position;
                props.player.Transform.Rotation = level.spawnPoint.Transform.Rotation;
            }
            props.player.SetActive(true);
            int skin = GameManager.Instance.selectedTexture;
            if (skin >= 0 && skin < props.playerTextures.Length) Helper.SetTextures(props.player, props.playerTextures[skin]);
            if (props.playerControls.Present()) props.playerControls!.SetActive(true);
            if (props.playerCamera.Present()) props.playerCamera!.SetActive(true);
        }
        var pause = controller.gameplay_UI.pauseBtn;
        if (pause.Present()) pause!.SetActive(true);
        WriteGems();
        WriteZaps();
        if (zapHint.Present()) zapHint!.SetActive(Script is { robots: > 0 });
        if (Script is not { } script || !spawner.Present()) return;
        spawner!.vehiclePrefabs = script.cars;
        spawner.spawnPoint = script.hatches;
        spawner.copiesParent = script.actors;
        spawner.Spawn(0, script.vehicles, 0);
        _robotsOwed = script.robots;
        _kittensOwed = script.animals;
        BringOutOwed();
    }

    private void BringOutOwed()
    {
        while (_robotsOwed > 0 && TrySpawnAtFreeHatch(robot: true)) _robotsOwed--;
        while (_kittensOwed > 0 && TrySpawnAtFreeHatch(robot: false)) _kittensOwed--;
    }

    // Robots and kittens share the hatches' turn; a hatch is skipped while something stands on it, and for a
    // robot while the player is within reach of it. Nothing comes out when no hatch will do; it tries again next frame.
    private bool TrySpawnAtFreeHatch(bool robot)
    {
        var templates = robot ? spawner!.robotPrefabs : spawner!.animalPrefabs;
        var hatches = spawner.spawnPoint;
        if (templates is not { Count: > 0 } || hatches is not { Count: > 0 }) return false;
        var template = robot ? templates[0] : templates[_kittensOut % templates.Count];
        if (!template.Present()) return false;
        float radius = RadiusOf(template!);
        for (int turn = 0; turn < hatches.Count; turn++)
        {
            int index = (spawner.spawnPointIndex + turn) % hatches.Count;
            if (!hatches[index].Present()) continue;
            var at = Flat(hatches[index]!);
            if (!Fits(at, radius, robot)) continue;
            spawner.spawnPointIndex = index;
            if (robot) spawner.Spawn(1, 0, 0);
            else
            {
                // The spawner starts every call at its first template: the kitten due comes first.
                var all = spawner.animalPrefabs!;
                spawner.animalPrefabs = new List<SceneObject?> { template };
                spawner.Spawn(0, 0, 1);
                spawner.animalPrefabs = all;
                _kittensOut++;
            }
            return true;
        }
        return false;
    }

    private bool Fits(Vector2 at, float radius, bool robot)
    {
        if (Player is { } player)
        {
            float clear = robot ? robotSpawnReach : radius + RadiusOf(player);
            if (Vector2.Distance(at, Flat(player)) < clear) return false;
        }
        if (Script?.actors is not { } actors) return true;
        foreach (var actor in actors.Children)
        {
            if (actor.IsDestroyed || !actor.ActiveSelf) continue;
            if (Vector2.Distance(at, Flat(actor)) < radius + RadiusOf(actor)) return false;
        }
        return true;
    }

    private static float RadiusOf(SceneObject o) => o.Get<CaseCraft.Platform.Physics2D.CircleCollider2D>() is { } c ? c.Radius : 0f;

    private static Vector2 Flat(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    protected override void OnDestroy() => World.Navigation.ArrowsLeftToScene = false;

    private string Title => controller is { } c && c.CurrentLevel >= 0 && c.CurrentLevel < levelTitles.Length ? levelTitles[c.CurrentLevel] : "";

    // Game time, so a pause during the count holds it.
    private IEnumerator<Wait> StartCount()
    {
        SetBanner(Title);
        yield return Wait.Seconds(bannerSeconds);
        foreach (var step in countSteps)
        {
            SetBanner(step);
            yield return Wait.Seconds(countStepSeconds);
        }
        if (banner.Present()) banner!.SetActive(false);
        _counting = false;
    }

    private void SetBanner(string text)
    {
        if (bannerText.Present()) bannerText!.Text = text;
        if (banner.Present()) banner!.SetActive(true);
    }

    private void RespawnRobots()
    {
        if (!spawner.Present()) return;
        BringOutOwed();
        if (Script is not { robotRespawn: > 0f } script || _robotsAlive + _robotsOwed >= script.robots) return;
        _respawnIn -= Time.DeltaTime;
        if (_respawnIn > 0f) return;
        if (TrySpawnAtFreeHatch(robot: true)) _respawnIn = script.robotRespawn;
    }

    internal void RobotArrived() => _robotsAlive++;

    internal void RobotGone()
    {
        _robotsAlive--;
        if (Script is { } script && _respawnIn <= 0f) _respawnIn = script.robotRespawn;
    }

    public void GemCollected(Vector2 at)
    {
        if (!IsLive) return;
        var run = GameManager.Instance;
        run.objectivesAchieved++;
        IfPresentPlay(gemSfx);
        Burst(gemBurst, at);
        WriteGems();
        if (run.objectivesAchieved < controller!.Level!.totalObjectives) return;
        Over = true;
        _won = true;
        CaseRushProgress.Won(controller.CurrentLevel);
        controller.LevelComplete();
    }

    public void RobotZapped(Vector2 at)
    {
        if (!IsLive) return;
        GameManager.Instance.totalKills++;
        IfPresentPlay(zapSfx);
        Vibration.Pulse(World, Vibration.Zap);
        Burst(zapBurst, at);
        WriteZaps();
    }

    public void Caught(string reason)
    {
        if (!IsLive) return;
        Over = true;
        IfPresentPlay(crashSfx);
        if (cameraShake.Present())
        {
            cameraShake!.Enabled = true;
            cameraShake.After(0.45f, () => cameraShake.Enabled = false);
        }
        SetReason(reason);
        controller!.LevelFailed();
    }

    /// <summary>True once the level was won here (the gem target was reached).</summary>
    public bool Won => _won;

    private void WriteGems()
    {
        if (!gemsLabel.Present() || controller?.Level is not { } level) return;
        gemsLabel!.Text = GameManager.Instance.objectivesAchieved.ToString(CultureInfo.InvariantCulture) + " / " +
            level.totalObjectives.ToString(CultureInfo.InvariantCulture);
    }

    private void WriteZaps()
    {
        var label = controller?.gameplay_UI.totalKills;
        if (label.Present()) label!.Text = GameManager.Instance.totalKills.ToString(CultureInfo.InvariantCulture);
    }

    private void SetReason(string reason)
    {
        if (failReason.Present()) failReason!.Text = Texts.Get(reason);
    }

    private static void Burst(ParticleEffect? effect, Vector2 at)
    {
        if (!effect.Present()) return;
        effect!.Transform.Position = new Vector3(at, 0f);
        effect.Play();
    }

    private static void IfPresentPlay(AudioPlayer? player)
    {
        if (player.Present() && player!.Enabled) player.Play();
    }
}
