using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Feel;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Headless;
using CaseCraft.Platform.Scratch;

namespace CaseCraft.Benchmarks;

/// <summary>
/// How the decoration scene feels, measured headless on the shipped scene:
/// "rub" — the glue loop's volume and pitch through a scripted stroke that rests, speeds up, holds, slows and
/// lets go (one line per 50 ms); "particles" — rubbing frames with the scene's own step and finish effects, with and without the new
/// step sparkle and the finish's slow confetti, blocks alternated in one run, p50/p95 and their ratio.
/// </summary>
public static class FeelProbe
{
    public static int Run(string what)
    {
        var dir = Path.Combine(Path.GetTempPath(), "casecraft-feel-" + Guid.NewGuid().ToString("N"));
        PersistentData.Path = dir;
        Log.WriteToStderr = false;
        try
        {
            if (what == "rub") Rub();
            else if (what == "particles") Particles();
            else
            {
                Console.Error.WriteLine("feel-probe takes rub or particles");
                return 2;
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static (HeadlessHost Host, HeadlessAudioBackend Audio, Vector2 Grab, Vector2 Tip) Scene()
    {
        PhoneManager.ResetForTests();
        var audio = new HeadlessAudioBackend();
        var context = GameContext.FromAssets(0.5f);
        var host = new HeadlessHost(GameBootstrap.CreateScenes(context), GameDefaults.Display, seed: 1, audio: audio);
        host.World.Scenes.Load(nameof(Scenes.PhoneManager));
        host.Step();
        context.Art.WaitForAll();
        for (int i = 0; i < 90; i++) host.Step();
        _host = host;
        var bottle = PhoneManager.Instance!.phoneUI.glueBottle!.Transform.Position;
        var tip = host.World.Find("GlueBottleTip")!.Transform.Position - bottle;
        return (host, audio, new Vector2(bottle.X, bottle.Y), new Vector2(tip.X, tip.Y));
    }

    private static HeadlessHost? _host;

    private static Vector2 Screen(Vector2 world)
    {
        var s = _host!.World.MainCamera.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    private static void Rub()
    {
        var (host, audio, grab, _) = Scene();
        host.Input.Pointer = Screen(grab);
        host.Input.PointerDown = true;
        host.Step();
        // Speed (design units per second) by time: rest, ramp up, brisk, stop dead while held, move on, and let
        // go while still moving.
        static float SpeedAt(float t) => t switch
        {
            < 0.3f => 0f,
            < 1.3f => (t - 0.3f) * 1600f,
            < 1.5f => 1600f,
            < 1.8f => 0f,
            _ => 600f,
        };
        const float ReleaseAt = 2.1f, End = 2.5f;
        var p = grab;
        float dir = 1f;
        Console.WriteLine("t_s\tpointer_speed\tloop_volume\tloop_pitch");
        for (int frame = 0; frame * (1f / 60f) < End; frame++)
        {
            float t = frame / 60f;
            float v = SpeedAt(t);
            p.X += dir * v / 60f;
            if (MathF.Abs(p.X - grab.X) > 260f) dir = -dir;
            host.Input.Pointer = Screen(p);
            if (t >= ReleaseAt) host.Input.PointerDown = false;
            host.Step();
            if (frame % 3 != 0) continue;
            var voice = audio.SoundingOf("rub_glue");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{t:0.00}\t{(t >= ReleaseAt ? 0 : v):0}\t{voice?.Volume ?? 0f:0.000}\t{(voice is null ? "-" : voice.Pitch.ToString("0.000", CultureInfo.InvariantCulture))}"));
        }
    }

    private static void Particles()
    {
        var (host, _, grab, tip) = Scene();
        var manager = PhoneManager.Instance!;
        var glue = manager.glueCardManager!;
        host.Input.Pointer = Screen(grab);
        host.Input.PointerDown = true;
        host.Step();
        const int PathFrames = 240;
        var path = new Vector2[PathFrames];
        for (int i = 0; i < PathFrames; i++)
        {
            float t = i / (float)PathFrames;
            path[i] = Screen(new Vector2(MathF.Sin(t * MathF.Tau * 6f) * 220f, 540f - 840f * MathF.Abs(2f * t - 1f)) - tip);
        }
        int frame = 0;
        // Both kinds of frame fire the scene's own step and finish effects at the same beat (a step every 40
        // frames, a finish every 160: far busier than play); the new kind adds the step sparkle and the finish's
        // slow confetti on top.
        double Frame(bool withNew)
        {
            if (frame % 40 == 0)
            {
                manager.taskParticles!.Play();
                if (withNew) manager.stepSparkle!.Play();
            }
            if (frame % 160 == 0)
            {
                manager.finalParticles!.Play();
                if (withNew) manager.finishMoment!.Play();
            }
            host.Input.Pointer = path[frame++ % PathFrames];
            var card = glue.Card;
            if (card.Mode == ScratchMode.Restore && glue.EraseProgress < 0.1f) card.Mode = ScratchMode.Erase;
            else if (card.Mode == ScratchMode.Erase && glue.EraseProgress > 0.9f) card.Mode = ScratchMode.Restore;
            long start = Stopwatch.GetTimestamp();
            host.Step();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        for (int i = 0; i < 600; i++) Frame(i % 2 == 0); // warm both paths
        var plain = new List<double>();
        var lively = new List<double>();
        // Short blocks, alternated, so the machine's other load falls on both alike.
        for (int block = 0; block < 60; block++)
        {
            for (int i = 0; i < 160; i++) plain.Add(Frame(false));
            manager.finalParticles!.PlaybackSpeed = 1f;
            for (int i = 0; i < 160; i++) lively.Add(Frame(true));
            manager.stepSparkle!.Stop();
        }
        static double Pct(List<double> xs, double q)
        {
            var s = xs.Order().ToArray();
            return s[(int)((s.Length - 1) * q)];
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"rubbing frame with the scene's own effects: p50 {Pct(plain, 0.5):0.000} ms  p95 {Pct(plain, 0.95):0.000} ms  ({plain.Count} frames)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"the same with the step sparkle and slow confetti: p50 {Pct(lively, 0.5):0.000} ms  p95 {Pct(lively, 0.95):0.000} ms  ({lively.Count} frames)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"(glue layer read {glue.EraseProgress:0.00} erased at the end; step sparkle played {manager.stepSparkle!.PlayCount}×, confetti {manager.finalParticles!.PlayCount}×)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"p95 ratio {Pct(lively, 0.95) / Pct(plain, 0.95):0.000}×"));
    }
}
