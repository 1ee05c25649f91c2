#!/usr/bin/env python3
"""Frame times of the case studio in the real window against the decoration scene's rubbing frame, one run, alternating.

Usage: tools/bench/studio_frames.py [--rounds N] [--no-build] [--game PATH ...]

Each round runs the `dotnet build` output twice on one Xvfb screen, 480 frames each: the decoration scene while
the glue is rubbed on (the same sweep as measure.py), then the studio over a case holding 100 stickers, 500
strokes (a tenth glitter) and four words (written by `bench/CaseCraft.Benchmarks -- studio-fixture`) while glitter
is brushed over it. Prints the p95 of both and their ratio (target: at most 1.2x),
and the studio's p50 and share of the window drawn again (steadier than a p95 on a busy machine). Needs Xvfb and xdotool.
With more than one --game (say, builds before and after a change), each round runs the studio in every one of them
after the same rubbing run, so their figures alternate on one machine.
"""
import argparse
import os
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import measure  # noqa: E402  (shares its Xvfb, process and rubbing helpers)

GAME = measure.BUILT["jit"]["game"]
BENCH = os.path.join(measure.ROOT, "bench", "CaseCraft.Benchmarks")


def brush_glitter(env):
    """Picks GLITTER and sweeps the pointer over the case, lifting it now and then, until the run ends."""
    def drive(proc):
        time.sleep(3.0)
        r = subprocess.run(["xdotool", "search", "--name", "^CaseCraft"], env=env, capture_output=True, text=True)
        if not r.stdout.strip():
            return
        wid = r.stdout.split()[0]

        def x(*a):
            subprocess.run(["xdotool"] + [str(v) for v in a], env=env, capture_output=True)

        def to(wx, wy):
            x("mousemove", "--window", wid, wx, wy)

        to(226, 791)  # GLITTER
        x("mousedown", "1"); time.sleep(0.1); x("mouseup", "1")
        step = 0
        while proc.poll() is None and step < 900:
            if step % 60 == 0:
                x("mouseup", "1")
                to(180, 200)
                x("mousedown", "1")
            row = (step // 10) % 9
            col = step % 10 if row % 2 == 0 else 9 - step % 10
            to(170 + col * 20, 150 + row * 45)
            time.sleep(0.012)
            step += 1
        x("mouseup", "1")
    return drive


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--rounds", type=int, default=3)
    ap.add_argument("--no-build", action="store_true")
    ap.add_argument("--game", action="append", help="a built CaseCraft.Desktop to measure (default: the dotnet build output)")
    a = ap.parse_args()
    games = a.game or [GAME]
    if not a.no_build:
        for project in ("src/CaseCraft.Desktop", "bench/CaseCraft.Benchmarks"):
            subprocess.run(["dotnet", "build", project, "-c", "Release", "-nologo", "-v", "q"], cwd=measure.ROOT, check=True,
                           stdout=subprocess.DEVNULL)
    fbdir = tempfile.mkdtemp(prefix="casecraft-studio-fb-")
    xvfb, display = measure.start_xvfb(fbdir)
    env = dict(os.environ, DISPLAY=display)
    rub, studio, steady = [], {g: [] for g in games}, {g: [] for g in games}
    try:
        for _ in range(a.rounds):
            data = tempfile.mkdtemp(prefix="casecraft-studio-bench-")
            try:
                res = measure.run([games[0], "--data-dir", data, "--scene", "PhoneManager", "--frames", "480"], env,
                                  during=measure.rub(env, 1.0))
                rub.append(measure.number(r"p95 ([\d.]+) ms", res["log"]))
            finally:
                shutil.rmtree(data, ignore_errors=True)
            for game in games:
                data = tempfile.mkdtemp(prefix="casecraft-studio-bench-")
                try:
                    subprocess.run(["dotnet", "run", "-c", "Release", "--no-build", "--project", BENCH, "--", "studio-fixture", data],
                                   cwd=measure.ROOT, check=True, stdout=subprocess.DEVNULL)
                    res = measure.run([game, "--data-dir", data, "--scene", "CaseStudio", "--frames", "480"], env,
                                      during=brush_glitter(env))
                    studio[game].append(measure.number(r"p95 ([\d.]+) ms", res["log"]))
                    steady[game].append((measure.number(r"p50 ([\d.]+) ms", res["log"]),
                                         measure.number(r"(\d+) % of the pixels drawn again", res["log"])))
                finally:
                    shutil.rmtree(data, ignore_errors=True)
    finally:
        xvfb.terminate()
        shutil.rmtree(fbdir, ignore_errors=True)
    r = statistics.median(rub)
    print(f"Measured {time.strftime('%Y-%m-%d %H:%M UTC', time.gmtime())}, {a.rounds} rounds, Xvfb {measure.SCREEN}, dotnet build output.")
    print(f"| Frame p95, decoration while rubbing | {', '.join(f'{v:.1f}' for v in rub)} ms | median {r:.1f} ms |")
    for game, values in studio.items():
        s = statistics.median(values)
        name = "" if len(games) == 1 else f" ({game})"
        print(f"| Frame p95, studio{name} (100 stickers, 500 strokes, glitter) while brushing glitter | {', '.join(f'{v:.1f}' for v in values)} ms | median {s:.1f} ms |")
        print(f"| Ratio studio{name} / rubbing | {s / r:.2f}x | target <= 1.2x |")
        p50 = statistics.median(v[0] for v in steady[game])
        redrawn = statistics.median(v[1] for v in steady[game])
        print(f"| Studio{name} p50, window drawn again | median {p50:.2f} ms, {redrawn:.0f} % |  |")


if __name__ == "__main__":
    main()
