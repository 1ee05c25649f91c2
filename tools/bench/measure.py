#!/usr/bin/env python3
"""Measures the game against a bare Raylib-cs window in one run, on one Xvfb screen, and prints the ratios.

Usage: tools/bench/measure.py [--rounds N] [--no-build] [--cases N] [--dev]

Publishes the game as shipped (Release, native AOT; --dev measures the `dotnet build` output instead), builds the
bare-window baseline and the case loop, then for each round runs the baseline
and the game side by side: start-up times from their logs, resident memory after 10 s, frame times while the
decoration scene is rubbed (xdotool) against 200 alpha-blended quads in the bare window, memory over repeated
cases, and the size of the desktop build output. Needs Xvfb and xdotool (apt-get install xvfb xdotool).
"""
import argparse
import os
import re
import shutil
import signal
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
BUILD_DIR = os.path.join(ROOT, "src", "CaseCraft.Desktop", "bin", "Release", "net10.0")
SHIPPED_DIR = os.path.join(ROOT, "artifacts", "bench-game")
GAME_DIR = SHIPPED_DIR
GAME = os.path.join(GAME_DIR, "CaseCraft.Desktop")
BARE = os.path.join(ROOT, "bench", "CaseCraft.BareWindow", "bin", "Release", "net10.0", "linux-x64", "CaseCraft.BareWindow")
LOOP = os.path.join(ROOT, "bench", "CaseCraft.CaseLoop", "bin", "Release", "net10.0", "linux-x64", "CaseCraft.CaseLoop")
SCREEN = "1280x1024x24"


def build():
    for project in ("src/CaseCraft.Desktop", "bench/CaseCraft.BareWindow", "bench/CaseCraft.CaseLoop"):
        subprocess.run(["dotnet", "build", project, "-c", "Release", "-nologo", "-v", "q"], cwd=ROOT, check=True,
                       stdout=subprocess.DEVNULL)
    subprocess.run(["dotnet", "publish", "src/CaseCraft.Desktop", "-c", "Release", "-nologo", "-v", "q", "-o", SHIPPED_DIR],
                   cwd=ROOT, check=True, stdout=subprocess.DEVNULL)


def start_xvfb():
    for display in range(90, 120):
        if os.path.exists(f"/tmp/.X11-unix/X{display}") or os.path.exists(f"/tmp/.X{display}-lock"):
            continue
        proc = subprocess.Popen(["Xvfb", f":{display}", "-screen", "0", SCREEN, "-nolisten", "tcp"],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        for _ in range(100):
            if os.path.exists(f"/tmp/.X11-unix/X{display}"):
                return proc, f":{display}"
            time.sleep(0.05)
        proc.kill()
    sys.exit("Xvfb could not be started")


def rss_mb(pid):
    try:
        with open(f"/proc/{pid}/status") as f:
            for line in f:
                if line.startswith("VmRSS:"):
                    return int(line.split()[1]) / 1024.0
    except FileNotFoundError:
        pass
    return float("nan")


def run(cmd, env, seconds=None, during=None):
    """Runs a program; samples its resident memory after `seconds` (then stops it politely); returns (log, rss)."""
    out = tempfile.TemporaryFile(mode="w+")
    proc = subprocess.Popen(cmd, env=env, stdout=out, stderr=subprocess.STDOUT, cwd=os.path.dirname(cmd[0]))
    rss = float("nan")
    if during:
        during(proc)
    if seconds is not None:
        deadline = time.monotonic() + seconds
        while time.monotonic() < deadline and proc.poll() is None:
            time.sleep(0.05)
        rss = rss_mb(proc.pid)
        if proc.poll() is None:
            proc.send_signal(signal.SIGTERM)
    try:
        proc.wait(timeout=60)
    except subprocess.TimeoutExpired:
        proc.kill()
        proc.wait()
    out.seek(0)
    return out.read(), rss


def number(pattern, text):
    m = re.search(pattern, text)
    return float(m.group(1)) if m else float("nan")


def game(args, env, seconds=None, during=None):
    data = tempfile.mkdtemp(prefix="casecraft-bench-")
    try:
        return run([GAME, "--data-dir", data] + args, env, seconds, during)
    finally:
        shutil.rmtree(data, ignore_errors=True)


def rub(env):
    """Grabs the glue bottle and sweeps its tip over the case, row by row, until the run ends."""
    def drive(proc):
        time.sleep(2.0)
        origin = None
        for _ in range(40):
            r = subprocess.run(["xdotool", "search", "--name", "^CaseCraft"], env=env, capture_output=True, text=True)
            if r.stdout.strip():
                g = subprocess.run(["xdotool", "getwindowgeometry", r.stdout.split()[0]], env=env, capture_output=True, text=True)
                m = re.search(r"Position: (\d+),(\d+)", g.stdout)
                if m:
                    origin = (int(m.group(1)), int(m.group(2)))
                    break
            time.sleep(0.1)
        if origin is None:
            return

        def x(*a):
            subprocess.run(["xdotool"] + [str(v) for v in a], env=env, capture_output=True)

        def to(wx, wy):
            x("mousemove", origin[0] + wx, origin[1] + wy)

        # Window pixels at 540 × 960: the bottle rests at (470, 545); its tip hangs ~90 px below the pointer.
        to(470, 545)
        time.sleep(0.1)
        x("mousedown", "1")
        time.sleep(0.2)
        step = 0
        while proc.poll() is None and step < 600:
            row = (step // 10) % 9
            col = step % 10 if row % 2 == 0 else 9 - step % 10
            to(170 + col * 22, 130 + row * 50)
            time.sleep(0.012)
            step += 1
        x("mouseup", "1")
    return drive


def folder_mb(root, skip=()):
    total = 0
    for d, dirs, files in os.walk(root):
        if d == root:
            dirs[:] = [x for x in dirs if not x.startswith(skip)]
        total += sum(os.path.getsize(os.path.join(d, f)) for f in files)
    return total / 1048576.0


def shipped_kind():
    return "ReadyToRun" if os.path.exists(os.path.join(SHIPPED_DIR, "CaseCraft.Desktop.dll")) else "native AOT"


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--rounds", type=int, default=3)
    ap.add_argument("--cases", type=int, default=10)
    ap.add_argument("--no-build", action="store_true")
    ap.add_argument("--dev", action="store_true", help="measure the dotnet build output instead of the published build")
    a = ap.parse_args()
    global GAME_DIR, GAME
    if a.dev:
        GAME_DIR = BUILD_DIR
        GAME = os.path.join(GAME_DIR, "CaseCraft.Desktop")
    if not a.no_build:
        build()
    xvfb, display = start_xvfb()
    env = dict(os.environ, DISPLAY=display)
    rows = {k: [] for k in ("bare_first", "bare_rss", "first", "art", "rss_splash", "rss_menu", "rss_deco",
                            "bare_p95", "rub_p95")}
    try:
        for _ in range(a.rounds):
            log, rss = run([BARE], env, seconds=10)
            rows["bare_first"].append(number(r"First frame after (\d+) ms", log))
            rows["bare_rss"].append(rss)
            log, rss = game([], env, seconds=10)
            rows["first"].append(number(r"First frame after (\d+) ms", log))
            rows["art"].append(number(r"First frame with all its pictures after (\d+) ms", log))
            rows["rss_splash"].append(rss)
            rows["rss_menu"].append(game(["--scene", "MyMainMenu"], env, seconds=10)[1])
            rows["rss_deco"].append(game(["--scene", "PhoneManager"], env, seconds=10)[1])
            log, _ = run([BARE, "--quads", "200", "--frames", "480"], env)
            rows["bare_p95"].append(number(r"p95 ([\d.]+) ms", log))
            log, _ = game(["--scene", "PhoneManager", "--frames", "480"], env, during=rub(env))
            rows["rub_p95"].append(number(r"p95 ([\d.]+) ms", log))
        log, _ = run([LOOP, str(a.cases)], env)
        visits = [float(v) for v in re.findall(r"Visit \d+: resident ([\d.]+) MB", log)]
    finally:
        xvfb.terminate()

    def med(k):
        values = [v for v in rows[k] if v == v]
        return statistics.median(values) if values else float("nan")

    def span(k, unit):
        values = [v for v in rows[k] if v == v]
        if not values:
            return "n/a"
        lo, hi = min(values), max(values)
        return f"{lo:.0f} {unit}" if round(lo) == round(hi) else f"{lo:.0f}–{hi:.0f} {unit}"

    bare = med("bare_rss")
    size = folder_mb(BUILD_DIR, skip=("linux-", "win-", "osx-"))  # a publish's own build lands in a runtime folder
    shipped = folder_mb(SHIPPED_DIR)
    print(f"Measured {time.strftime('%Y-%m-%d %H:%M UTC', time.gmtime())}, {a.rounds} rounds, Xvfb {SCREEN}, "
          f"{'dotnet build output' if a.dev else 'published build (' + shipped_kind() + ')'}, ranges and median ratios; "
          "bare = a Raylib-cs window that clears its frames.\n")
    print("| Figure | Game | Bare window | Ratio | Target |")
    print("|---|---|---|---|---|")
    print(f"| Resident memory after 10 s, started at the splash | {span('rss_splash', 'MB')} | {span('bare_rss', 'MB')} | {med('rss_splash') / bare:.2f}× | ≤ 1.4× |")
    print(f"| … main menu | {span('rss_menu', 'MB')} | | {med('rss_menu') / bare:.2f}× | ≤ 1.4× |")
    print(f"| … decoration scene | {span('rss_deco', 'MB')} | | {med('rss_deco') / bare:.2f}× | ≤ 1.4× |")
    print(f"| Process start → first presented frame | {span('first', 'ms')} | {span('bare_first', 'ms')} | {med('first') / med('bare_first'):.2f}× | ≤ 1.2× |")
    print(f"| Process start → splash art drawn | {span('art', 'ms')} | | {med('art') / med('bare_first'):.2f}× | ≤ 1.5× |")
    print(f"| Frame p95, decoration while rubbing, 540 × 960 | {med('rub_p95'):.1f} ms | 200-quad baseline {med('bare_p95'):.1f} ms | {med('rub_p95') / med('bare_p95'):.2f}× | ≤ 1× |")
    if len(visits) >= 2:
        per_case = (visits[-1] - visits[0]) / (len(visits) - 1)
        print(f"| Memory after {len(visits)} cases in one process | {visits[-1]:.0f} MB ({visits[0]:.0f} MB after the first) | | {per_case:+.2f} MB per case | ≤ 1 MB per case |")
    else:
        print("| Memory over repeated cases | case loop failed | | | |")
    print(f"| Build output of the desktop project | {size:.0f} MB (`dotnet build`); published {shipped:.0f} MB | | | ≤ 150 MB |")


if __name__ == "__main__":
    main()
