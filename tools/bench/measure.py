#!/usr/bin/env python3
"""Measures the game against a bare Raylib-cs window of the same build kind, on one Xvfb screen, and prints the ratios.

Usage: tools/bench/measure.py [--rounds N] [--cases N] [--seconds S] [--cpu-seconds S] [--no-build] [--only aot|jit]

Two pairs, like with like: the published game (native AOT) against a bare window published the same way, and the
`dotnet build` game (JIT, what `dotnet run` gives) against the bare window's `dotnet build`. Each round runs, per pair
and alternating bare window and game: resident memory after S seconds in the splash, the main menu, the decoration
scene while it is rubbed (xdotool), Case Rush and the gallery of kept cases at 540 × 960, the menu and the decoration
scene at 1080 × 1920; start-up read from the framebuffer (first frame showing the clear colour, first frame showing
more than it) and from the programs' own lines; the CPU an idle main menu takes; frame times while rubbing against
200 alpha-blended quads in the bare window. Then the case loop plays whole cases (glue to reward to NEXT) in each
build and reads memory after each; last, the size of the published folder. Ranges are over rounds, ratios of
medians. Needs Xvfb and xdotool (apt-get install xvfb xdotool).
"""
import argparse
import mmap
import os
import re
import shutil
import signal
import statistics
import struct
import subprocess
import sys
import tempfile
import threading
import zlib
import time

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
ARTIFACTS = os.path.join(ROOT, "artifacts")
BUILT = {
    "jit": {
        "game": os.path.join(ROOT, "src", "CaseCraft.Desktop", "bin", "Release", "net10.0", "CaseCraft.Desktop"),
        "bare": os.path.join(ROOT, "bench", "CaseCraft.BareWindow", "bin", "Release", "net10.0", "linux-x64", "CaseCraft.BareWindow"),
        "loop": os.path.join(ROOT, "bench", "CaseCraft.CaseLoop", "bin", "Release", "net10.0", "linux-x64", "CaseCraft.CaseLoop"),
    },
    "aot": {
        "game": os.path.join(ARTIFACTS, "bench-game", "CaseCraft.Desktop"),
        "bare": os.path.join(ARTIFACTS, "bench-bare", "CaseCraft.BareWindow"),
        "loop": os.path.join(ARTIFACTS, "bench-loop", "CaseCraft.CaseLoop"),
    },
}
SHIPPED_DIR = os.path.join(ARTIFACTS, "bench-game")
SCREEN = (1200, 2000)  # room for a 1080 × 1920 window
BARE_CLEAR = 0xFAEEF5  # the bare window's clear colour
GAME_CLEAR = 0xF6E9F5  # the game's clear colour (GameDefaults.ClearColor)
SIZES = {"540": (540, 960), "1080": (1080, 1920)}


def build():
    def dotnet(*a):
        subprocess.run(["dotnet", *a, "-c", "Release", "-nologo", "-v", "q"], cwd=ROOT, check=True, stdout=subprocess.DEVNULL)
    dotnet("publish", "src/CaseCraft.Desktop", "-o", SHIPPED_DIR)
    for project, folder in (("bench/CaseCraft.BareWindow", "bench-bare"), ("bench/CaseCraft.CaseLoop", "bench-loop")):
        dotnet("publish", project, "-p:PublishAot=true", "-p:SelfContained=true", "-o", os.path.join(ARTIFACTS, folder))
    # After the publishes, which share the bench projects' output folder and leave no launcher in it.
    for project in ("src/CaseCraft.Desktop", "bench/CaseCraft.BareWindow", "bench/CaseCraft.CaseLoop"):
        dotnet("build", project)


def start_xvfb(fbdir):
    for display in range(90, 140):
        if os.path.exists(f"/tmp/.X11-unix/X{display}") or os.path.exists(f"/tmp/.X{display}-lock"):
            continue
        proc = subprocess.Popen(["Xvfb", f":{display}", "-screen", "0", f"{SCREEN[0]}x{SCREEN[1]}x24", "-nolisten", "tcp",
                                 "-br", "-fbdir", fbdir], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        for _ in range(100):
            if os.path.exists(f"/tmp/.X11-unix/X{display}") and os.path.exists(os.path.join(fbdir, "Xvfb_screen0")):
                return proc, f":{display}"
            time.sleep(0.05)
        proc.kill()
    sys.exit("Xvfb could not be started")


class Framebuffer:
    """Xvfb's screen as a memory-mapped XWD file: sampled every STEP pixels, so a look costs about a millisecond."""
    STEP = 16

    def __init__(self, path):
        self.file = open(path, "rb")
        self.map = mmap.mmap(self.file.fileno(), 0, access=mmap.ACCESS_READ)
        h = struct.unpack(">25I", self.map[:100])
        header, self.width, self.height, self.bpl, ncolors = h[0], h[4], h[5], h[12], h[19]
        self.offset = header + ncolors * 12

    def samples(self):
        view = memoryview(self.map)
        for y in range(0, self.height, self.STEP):
            start = self.offset + y * self.bpl
            yield from view[start:start + self.width * 4].cast("I")[::self.STEP].tolist()

    def count(self, clear):
        """(samples showing the clear colour, samples showing something else than it or the black screen)."""
        same = other = 0
        for p in self.samples():
            p &= 0xFFFFFF
            if p == clear:
                same += 1
            elif p:
                other += 1
        return same, other


def watch_start(fb, clear, size, t0, until):
    """Milliseconds from t0 to the first look at a window showing its clear colour, and to the first showing more."""
    seen = {"clear": float("nan"), "more": float("nan")}
    window = (size[0] // Framebuffer.STEP) * (size[1] // Framebuffer.STEP)

    def loop():
        while time.monotonic() < until and seen["more"] != seen["more"]:
            same, other = fb.count(clear)
            now = (time.monotonic() - t0) * 1000
            if seen["clear"] != seen["clear"] and same + other > window * 0.3 and same > window * 0.05:
                seen["clear"] = now
            if other > window * 0.3:
                seen["more"] = now
                if seen["clear"] != seen["clear"]:
                    seen["clear"] = now
            time.sleep(0.002)
    thread = threading.Thread(target=loop, daemon=True)
    thread.start()
    return seen, thread


def rss_mb(pid, field="VmHWM"):
    """Peak resident memory (VmHWM) by default: what the process needed at its worst, not a reading at one moment."""
    try:
        with open(f"/proc/{pid}/status") as f:
            for line in f:
                if line.startswith(field + ":"):
                    return int(line.split()[1]) / 1024.0
    except FileNotFoundError:
        pass
    return float("nan")


def cpu_seconds(pid):
    try:
        with open(f"/proc/{pid}/stat") as f:
            fields = f.read().rsplit(")", 1)[1].split()
        return (int(fields[11]) + int(fields[12])) / os.sysconf("SC_CLK_TCK")
    except (FileNotFoundError, IndexError):
        return float("nan")


def watch_frames(fb, t0, start, end):
    """Intervals (ms) between changes of the screen from `start` to `end` seconds after t0, read from Xvfb's framebuffer:
    how often a new picture reached the screen, measured from outside the program, without its start-up frames."""
    found = []

    def loop():
        while time.monotonic() < t0 + start:
            time.sleep(0.005)
        last_look, last_change = None, None
        # Every pixel of the screen (about 3 ms a look): a thin brush stroke falls between any sampling grid.
        rows = memoryview(fb.map)[fb.offset:]
        while time.monotonic() < t0 + end:
            look = zlib.adler32(rows)
            now = time.monotonic()
            if last_look is not None and look != last_look:
                if last_change is not None:
                    found.append((now - last_change) * 1000)
                last_change = now
            last_look = look
            time.sleep(0.001)
    thread = threading.Thread(target=loop, daemon=True)
    thread.start()
    return found, thread


def p95(values):
    if not values:
        return float("nan")
    v = sorted(values)
    return v[min(len(v) - 1, max(0, -(-95 * len(v) // 100) - 1))]


def run(cmd, env, seconds=None, during=None, fb=None, clear=None, size=None, cpu_from=None, cpu_to=None, frames=None,
        timeout=60):
    """Runs a program for `seconds` (then stops it politely) or to its end. Returns a dict: log, rss (peak), cpu (% of
    a core from cpu_from to cpu_to or the end), clear/more (framebuffer start-up, ms), outside_p95 (frame interval p95
    read from the framebuffer over `frames` = (from, to) seconds)."""
    out = tempfile.TemporaryFile(mode="w+")
    t0 = time.monotonic()
    proc = subprocess.Popen(cmd, env=env, stdout=out, stderr=subprocess.STDOUT, cwd=os.path.dirname(cmd[0]))
    seen = None
    if fb is not None and clear is not None:
        seen, watcher = watch_start(fb, clear, size, t0, t0 + 10)
    intervals = None
    if frames is not None:
        intervals, frame_watcher = watch_frames(fb, t0, *frames)
    if during:
        threading.Thread(target=during, args=(proc,), daemon=True).start()
    result = {"rss": float("nan"), "cpu": float("nan")}
    if seconds is not None:
        cpu_at = None
        peak = float("nan")
        while time.monotonic() < t0 + seconds and proc.poll() is None:
            # Read as it goes: a run that ends by itself before `seconds` still has its peak.
            now_peak = rss_mb(proc.pid)
            if now_peak == now_peak:
                peak = now_peak
            if cpu_from is not None and cpu_at is None and time.monotonic() >= t0 + cpu_from:
                cpu_at = (time.monotonic(), cpu_seconds(proc.pid))
            if cpu_at is not None and cpu_to is not None and time.monotonic() >= t0 + cpu_to and "cpu_done" not in result:
                result["cpu"] = (cpu_seconds(proc.pid) - cpu_at[1]) / (time.monotonic() - cpu_at[0]) * 100
                result["cpu_done"] = True
            time.sleep(0.02)
        last = rss_mb(proc.pid)
        result["rss"] = last if last == last else peak
        if cpu_at is not None and "cpu_done" not in result:
            result["cpu"] = (cpu_seconds(proc.pid) - cpu_at[1]) / (time.monotonic() - cpu_at[0]) * 100
        if proc.poll() is None:
            proc.send_signal(signal.SIGTERM)
    try:
        proc.wait(timeout=timeout)
    except subprocess.TimeoutExpired:
        proc.kill()
        proc.wait()
    if seen is not None:
        watcher.join()
        result.update(seen)
    if intervals is not None:
        frame_watcher.join()
        result["outside_p95"] = p95(intervals)
    out.seek(0)
    result["log"] = out.read()
    return result


def number(pattern, text):
    m = re.search(pattern, text)
    return float(m.group(1)) if m else float("nan")


def window_origin(env):
    for _ in range(60):
        r = subprocess.run(["xdotool", "search", "--name", "^CaseCraft"], env=env, capture_output=True, text=True)
        if r.stdout.strip():
            g = subprocess.run(["xdotool", "getwindowgeometry", r.stdout.split()[0]], env=env, capture_output=True, text=True)
            m = re.search(r"Position: (\d+),(\d+)", g.stdout)
            if m:
                return int(m.group(1)), int(m.group(2))
        time.sleep(0.1)
    return None


def xdo(env, *a):
    subprocess.run(["xdotool"] + [str(v) for v in a], env=env, capture_output=True)


def press(env, kind, what):
    """A mouse button or key held past a frame of the software renderer, then let go."""
    xdo(env, kind + "down", what)
    time.sleep(0.09)
    xdo(env, kind + "up", what)


def rub(env, scale):
    """Grabs the glue bottle and sweeps its tip over the case, row by row, until the run ends."""
    def drive(proc):
        time.sleep(2.0)
        origin = window_origin(env)
        if origin is None:
            return

        def to(wx, wy):
            xdo(env, "mousemove", origin[0] + round(wx * scale), origin[1] + round(wy * scale))

        # Window pixels at 540 × 960: the bottle rests at (470, 545); its tip hangs ~90 px below the pointer.
        to(470, 545)
        time.sleep(0.1)
        xdo(env, "mousedown", "1")
        time.sleep(0.2)
        step = 0
        while proc.poll() is None and step < 600:
            row = (step // 10) % 9
            col = step % 10 if row % 2 == 0 else 9 - step % 10
            to(170 + col * 22, 130 + row * 50)
            time.sleep(0.012)
            step += 1
        xdo(env, "mouseup", "1")
    return drive


def open_gallery(env):
    """Taps MY CASES on the main menu (window pixels at 540 × 960: (403, 870))."""
    def drive(proc):
        time.sleep(1.5)
        origin = window_origin(env)
        if origin is None:
            return
        xdo(env, "mousemove", origin[0] + 403, origin[1] + 870)
        press(env, "mouse", "1")
    return drive


def start_rush(env):
    """Answers Case Rush's HOW TO PLAY panel (Enter presses its GO) so the run is measured in play, then steers."""
    def drive(proc):
        time.sleep(2.0)
        origin = window_origin(env)
        if origin is None:
            return
        xdo(env, "mousemove", origin[0] + 270, origin[1] + 600)
        press(env, "key", "Return")
        step = 0
        while proc.poll() is None and step < 400:
            key = "Left" if (step // 25) % 2 == 0 else "Right"
            press(env, "key", key)
            time.sleep(0.05)
            step += 1
    return drive


def studio_fixture(folder):
    """A save whose case holds 100 stickers, 500 strokes and four words (written by the benchmarks project)."""
    subprocess.run(["dotnet", "run", "-c", "Release", "--no-build", "--project", os.path.join(ROOT, "bench", "CaseCraft.Benchmarks"),
                    "--", "studio-fixture", folder], cwd=ROOT, check=True, stdout=subprocess.DEVNULL)


def fitted_slope(values):
    """Least-squares slope of values against their index (MB per case)."""
    n = len(values)
    if n < 2:
        return float("nan")
    mx, my = (n - 1) / 2, statistics.fmean(values)
    return sum((i - mx) * (v - my) for i, v in enumerate(values)) / sum((i - mx) ** 2 for i in range(n))


def flat_from(values, limit):
    """The first case (1-based) from which the fitted line over the rest stays within `limit` MB per case."""
    for i in range(len(values) - 2):
        if abs(fitted_slope(values[i:])) <= limit:
            return i + 1
    return None


def folder_mb(root):
    total = 0
    for d, _, files in os.walk(root):
        total += sum(os.path.getsize(os.path.join(d, f)) for f in files)
    return total / 1048576.0


class Rows:
    def __init__(self):
        self.values = {}

    def add(self, kind, key, value):
        self.values.setdefault((kind, key), []).append(value)

    def list(self, kind, key):
        return [v for v in self.values.get((kind, key), []) if v == v]

    def med(self, kind, key):
        v = self.list(kind, key)
        return statistics.median(v) if v else float("nan")

    def span(self, kind, key, unit, digits=0):
        v = self.list(kind, key)
        if not v:
            return "n/a"
        lo, hi = f"{min(v):.{digits}f}", f"{max(v):.{digits}f}"
        return f"{lo} {unit}" if lo == hi else f"{lo}–{hi} {unit}"


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--rounds", type=int, default=3)
    ap.add_argument("--cases", type=int, default=20, help="whole cases measured")
    ap.add_argument("--seconds", type=float, default=8, help="how long each memory run lasts")
    ap.add_argument("--cpu-seconds", type=float, default=30, help="how long the idle menu's CPU is read (from 3 s on)")
    ap.add_argument("--no-build", action="store_true")
    ap.add_argument("--only", choices=("aot", "jit"))
    a = ap.parse_args()
    kinds = [a.only] if a.only else ["aot", "jit"]
    if not a.no_build:
        build()
        subprocess.run(["dotnet", "build", "bench/CaseCraft.Benchmarks", "-c", "Release", "-nologo", "-v", "q"], cwd=ROOT, check=True,
                       stdout=subprocess.DEVNULL)
    fbdir = tempfile.mkdtemp(prefix="casecraft-fb-")
    xvfb, display = start_xvfb(fbdir)
    fb = Framebuffer(os.path.join(fbdir, "Xvfb_screen0"))
    env = dict(os.environ, DISPLAY=display)
    rows = Rows()
    kept = tempfile.mkdtemp(prefix="casecraft-kept-")
    fixture = tempfile.mkdtemp(prefix="casecraft-studio-")
    studio_fixture(fixture)
    S = a.seconds
    CPU_END = 3 + a.cpu_seconds
    # Frame intervals are read over a fixed window: after start-up and the scene's first look, while the pointer works.
    FRAMES = (4.0, 4.0 + S)
    try:
        # Whole cases first (their kept cases are what the gallery shows), one build after the other.
        for kind in kinds:
            data = os.path.join(kept, kind)
            log = run([BUILT[kind]["loop"], str(a.cases), "--data-dir", data], env, timeout=60 * (a.cases + 2))["log"]
            found = re.findall(r"Case \d+: resident ([\d.]+) MB, managed heap ([\d.]+) MB, committed ([\d.]+) MB", log)
            rows.values[(kind, "cases")] = [float(v[0]) for v in found]
            rows.values[(kind, "heap")] = [float(v[1]) for v in found]
            rows.values[(kind, "committed")] = [float(v[2]) for v in found]

        def game(kind, args, seconds=S, **kw):
            data = tempfile.mkdtemp(prefix="casecraft-bench-")
            try:
                if kw.pop("with_cases", False):
                    shutil.copytree(os.path.join(kept, kind), data, dirs_exist_ok=True)
                if kw.pop("studio", False):
                    shutil.copytree(fixture, data, dirs_exist_ok=True)
                return run([BUILT[kind]["game"], "--data-dir", data] + args, env, seconds, **kw)
            finally:
                shutil.rmtree(data, ignore_errors=True)

        def bare(kind, window, seconds=S, **kw):
            w, h = SIZES[window]
            return run([BUILT[kind]["bare"], "--window", f"{w}x{h}"] + kw.pop("args", []), env, seconds, **kw)

        def paired(kind, key, value, base_key):
            """Adds the game's figure and its ratio to the bare window's figure of the same round."""
            rows.add(kind, key, value)
            rows.add(kind, key + "/", value / rows.values[(kind, base_key)][-1])

        import studio_frames  # noqa: E402  (its glitter brushing drives the studio run)
        for r in range(a.rounds):
            for kind in (kinds if r % 2 == 0 else kinds[::-1]):
                # 540 × 960: bare window, then every game run, then the bare window again; each game figure is paired
                # with the mean of the two bare ones around it.
                res = bare(kind, "540", seconds=CPU_END, fb=fb, clear=BARE_CLEAR, size=SIZES["540"], cpu_from=3)
                b540 = [res["rss"]]
                bare_cpu = res["cpu"]
                rows.add(kind, "bare_fb_first", res["clear"])
                rows.add(kind, "bare_log_first", number(r"First frame after (\d+) ms", res["log"]))
                g = {}
                res = game(kind, [], fb=fb, clear=GAME_CLEAR, size=SIZES["540"])
                g["rss_splash"] = res["rss"]
                for key, k2 in (("fb_first", "clear"), ("fb_art", "more")):
                    rows.add(kind, key, res[k2])
                    rows.add(kind, key + "/", res[k2] / rows.values[(kind, "bare_fb_first")][-1])
                rows.add(kind, "log_first", number(r"First frame after (\d+) ms", res["log"]))
                rows.add(kind, "log_art", number(r"First frame with all its pictures after (\d+) ms", res["log"]))
                res = game(kind, ["--scene", "MyMainMenu"], seconds=CPU_END, cpu_from=3)
                g["rss_menu_540"] = res["rss"]
                rows.add(kind, "cpu_540", res["cpu"])
                rows.add(kind, "bare_cpu_540", bare_cpu)
                rows.add(kind, "cpu_540/", res["cpu"] / bare_cpu)
                res = game(kind, ["--scene", "PhoneManager", "--frames", str(int((FRAMES[1] + 1) * 60))], seconds=FRAMES[1] + 1,
                           during=rub(env, 1.0), fb=fb, frames=FRAMES)
                g["rss_deco_540"] = res["rss"]
                rub_p95 = res.get("outside_p95", float("nan"))
                rows.add(kind, "rub_p95", rub_p95)
                rows.add(kind, "rub_p95_own", number(r"p95 ([\d.]+) ms", res["log"]))
                g["rss_rush_540"] = game(kind, ["--scene", "MyGamePlay"], during=start_rush(env))["rss"]
                g["rss_gallery_540"] = game(kind, ["--scene", "MyMainMenu"], during=open_gallery(env), with_cases=True)["rss"]
                res = game(kind, ["--scene", "CaseStudio", "--frames", str(int((FRAMES[1] + 1) * 60))], seconds=FRAMES[1] + 1,
                           during=studio_frames.brush_glitter(env), studio=True, fb=fb, frames=FRAMES)
                g["rss_studio_540"] = res["rss"]
                rows.add(kind, "studio_p95", res.get("outside_p95", float("nan")))
                rows.add(kind, "studio_p95_own", number(r"p95 ([\d.]+) ms", res["log"]))
                rows.add(kind, "studio_p95/", rows.values[(kind, "studio_p95")][-1] / rub_p95)
                rows.add(kind, "studio_p95_own/", rows.values[(kind, "studio_p95_own")][-1] / rows.values[(kind, "rub_p95_own")][-1])
                b540.append(bare(kind, "540")["rss"])
                rows.add(kind, "bare_rss_540", statistics.fmean(b540))
                for key, value in g.items():
                    paired(kind, key, value, "bare_rss_540")
                # 1080 × 1920, the same way.
                res = bare(kind, "1080", seconds=CPU_END, cpu_from=3)
                b1080 = [res["rss"]]
                bare_cpu = res["cpu"]
                res = game(kind, ["--scene", "MyMainMenu", "--window", "1080x1920"], seconds=CPU_END, cpu_from=3)
                g = {"rss_menu_1080": res["rss"]}
                rows.add(kind, "cpu_1080", res["cpu"])
                rows.add(kind, "bare_cpu_1080", bare_cpu)
                rows.add(kind, "cpu_1080/", res["cpu"] / bare_cpu)
                g["rss_deco_1080"] = game(kind, ["--scene", "PhoneManager", "--window", "1080x1920"], during=rub(env, 2.0))["rss"]
                b1080.append(bare(kind, "1080")["rss"])
                rows.add(kind, "bare_rss_1080", statistics.fmean(b1080))
                for key, value in g.items():
                    paired(kind, key, value, "bare_rss_1080")
                res = bare(kind, "540", seconds=FRAMES[1] + 1, args=["--quads", "200", "--frames", str(int((FRAMES[1] + 1) * 60))],
                           fb=fb, frames=FRAMES)
                rows.add(kind, "bare_p95", res.get("outside_p95", float("nan")))
                rows.add(kind, "bare_p95_own", number(r"p95 ([\d.]+) ms", res["log"]))
    finally:
        xvfb.terminate()
        shutil.rmtree(kept, ignore_errors=True)
        shutil.rmtree(fixture, ignore_errors=True)
        shutil.rmtree(fbdir, ignore_errors=True)

    def cells(key, unit, base, digits=0, base_unit=None):
        out = []
        for kind in kinds:
            ratios = rows.list(kind, key + "/")
            ratio = f"{statistics.median(ratios):.2f}×" if ratios else "n/a"
            out += [rows.span(kind, key, unit, digits), rows.span(kind, base, base_unit or unit, digits), ratio]
        return " | ".join(out)

    names = {"aot": "AOT", "jit": "JIT"}
    print(f"Measured {time.strftime('%Y-%m-%d %H:%M UTC', time.gmtime())}, {a.rounds} rounds, Xvfb {SCREEN[0]}x{SCREEN[1]}, "
          f"software GL on a shared machine (other engineers' builds and tests ran alongside); AOT = published (native AOT) "
          f"game and bare window, JIT = `dotnet build` of both; bare = a Raylib-cs window that clears its frames. Memory is "
          f"peak resident (VmHWM) over an {S:.0f} s run; ranges over rounds; ratios are medians of each round's game / bare.\n")
    head = " | ".join(f"{names[k]} game | {names[k]} bare | {names[k]} ratio" for k in kinds)
    print(f"| Figure | {head} | Target |")
    print("|---|" + "---|" * (3 * len(kinds)) + "---|")
    for key, label, target in (("rss_splash", "Peak memory, started at the splash, 540 × 960", ""),
                               ("rss_menu_540", "… main menu", "≤ 1.55×"), ("rss_deco_540", "… decoration while rubbing", "≤ 1.55×"),
                               ("rss_rush_540", "… Case Rush in play", "≤ 1.55×"),
                               ("rss_gallery_540", f"… gallery of {a.cases} kept cases", "≤ 1.55×"),
                               ("rss_studio_540", "… studio, 100 stickers and 500 strokes, brushing", "≤ 1.7×")):
        print(f"| {label} | {cells(key, 'MB', 'bare_rss_540')} | {target} |")
    for key, label in (("rss_menu_1080", "… main menu, 1080 × 1920"), ("rss_deco_1080", "… decoration while rubbing, 1080 × 1920")):
        print(f"| {label} | {cells(key, 'MB', 'bare_rss_1080')} | ≤ 1.8× |")
    print(f"| Start → first frame in the framebuffer | {cells('fb_first', 'ms', 'bare_fb_first')} | |")
    print(f"| Start → splash art in the framebuffer | {cells('fb_art', 'ms', 'bare_fb_first')} | ≤ 1.4× |")
    print(f"| CPU of an idle main menu, {a.cpu_seconds:.0f} s, 540 × 960 | {cells('cpu_540', '%', 'bare_cpu_540')} | ≤ 2.0× |")
    print(f"| … 1080 × 1920 | {cells('cpu_1080', '%', 'bare_cpu_1080')} | ≤ 2.0× |")
    print(f"| Frame interval p95 on screen (framebuffer, {FRAMES[0]:.0f}–{FRAMES[1]:.0f} s), studio brushing against decoration rubbing | "
          + " | ".join(f"{rows.span(k, 'studio_p95', 'ms', 1)} | {rows.span(k, 'rub_p95', 'ms', 1)} | "
                       f"{statistics.median(rows.list(k, 'studio_p95/')) if rows.list(k, 'studio_p95/') else float('nan'):.2f}×" for k in kinds)
          + " | ≤ 1.1× |")
    print(f"| … the same, programs' own frame work p95 | "
          + " | ".join(f"{rows.span(k, 'studio_p95_own', 'ms', 1)} | {rows.span(k, 'rub_p95_own', 'ms', 1)} | "
                       f"{statistics.median(rows.list(k, 'studio_p95_own/')) if rows.list(k, 'studio_p95_own/') else float('nan'):.2f}×" for k in kinds)
          + " | ≤ 1.1× |")
    # The quads stand still, so the screen shows no change to time: the programs' own frame work is compared.
    print(f"| … decoration rubbing against 200 still quads in the bare window, programs' own frame work p95 | "
          + " | ".join(f"{rows.span(k, 'rub_p95_own', 'ms', 1)} | {rows.span(k, 'bare_p95_own', 'ms', 1)} | "
                       f"{rows.med(k, 'rub_p95_own') / rows.med(k, 'bare_p95_own'):.2f}×" for k in kinds) + " | |")
    growth = []
    for kind in kinds:
        v = rows.values.get((kind, "cases"), [])
        heap = rows.values.get((kind, "heap"), [])
        committed = rows.values.get((kind, "committed"), [])
        if len(v) >= 3:
            outside = [r - c for r, c in zip(v, committed)]
            flat = flat_from(v, 0.2)
            growth.append(f"{fitted_slope(v):+.2f} MB per case fitted over cases 1–{len(v)}, {fitted_slope(v[2:]):+.2f} from case 3, "
                          f"within ±0.2 from case {flat if flat else 'never'}; {v[0]:.0f} → {v[-1]:.0f} MB; resident minus the "
                          f"collector's committed {outside[0]:.0f} → {outside[-1]:.0f} MB ({fitted_slope(outside):+.2f} per case), "
                          f"heap {heap[0]:.1f} → {heap[-1]:.1f} MB | | ")
        else:
            growth.append("case loop failed | | ")
    print(f"| Growth over {a.cases} whole cases (glue → reward → NEXT), resident after each | {' | '.join(growth)} | ≤ 0.2 MB per case, flat from case 3 |")
    symbols = [f for f in os.listdir(SHIPPED_DIR) if f.endswith((".dbg", ".pdb"))]
    beside = SHIPPED_DIR + "-symbols"
    print(f"| Published folder (`dotnet publish`) | {folder_mb(SHIPPED_DIR):.0f} MB, "
          f"{'symbols in it: ' + ', '.join(symbols) if symbols else 'no symbols in it'}"
          f"{f'; {folder_mb(beside):.0f} MB of symbols beside it' if os.path.isdir(beside) else ''} | | | | | | ≤ 50 MB, no symbols |")


if __name__ == "__main__":
    main()
