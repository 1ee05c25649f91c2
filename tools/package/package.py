#!/usr/bin/env python3
"""Builds the game's packages from this one Linux machine, each a folder and an archive in dist/packages:

  linux-x64   native ahead-of-time build, a desktop entry, an XDG icon set (16-512 px) and install.sh
  win-x64     self-contained ReadyToRun build (native AOT cannot cross-compile), windowed exe with icon and version
  osx-arm64   self-contained ReadyToRun CaseCraft.app: Info.plist, CaseCraft.icns, the assets in Resources
  osx-x64     the same for Intel Macs

Debug symbols are moved beside the packages (dist/packages/symbols/<target>/) for crash reports. Each package is
checked (no symbols, no natives of other platforms, the Windows PE subsystem, the bundle's plist) and its size printed.

  tools/package/package.py [--targets linux-x64,win-x64,...] [--out DIR] [--smoke]

--smoke installs the Linux package for one user in a temporary HOME and starts it from its desktop entry's Exec
line under Xvfb, checking that it reaches and draws the main menu; then it runs the Windows package under Wine
(wine64) on Xvfb: --version, a headless run and a window run to the main menu, with no ERROR in their logs.
"""
import argparse
import os
import plistlib
import re
import shlex
import shutil
import struct
import subprocess
import sys
import tarfile
import tempfile
import time
import zipfile
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
PROJECT = ROOT / "src" / "CaseCraft.Desktop"
EXE = "CaseCraft.Desktop"
APP_ID = "casecraft"
BUNDLE_ID = "com.casecraft.game"
TARGETS = ["linux-x64", "win-x64", "osx-arm64", "osx-x64"]
ICON_SIZES = [16, 24, 32, 48, 64, 128, 256, 512, 1024]
XDG_SIZES = [16, 24, 32, 48, 64, 128, 256, 512]
NOTICES = ("LICENSE", "THIRD-PARTY-NOTICES.md", "CHANGELOG.md")
SYMBOL_SUFFIXES = (".pdb", ".dbg", ".dwarf")
NATIVE_SUFFIXES = {"linux": (".so",), "win": (".dll",), "osx": (".dylib",)}


def version():
    props = (ROOT / "Directory.Build.props").read_text(encoding="utf-8")
    return re.search(r"<Version>([^<]+)</Version>", props).group(1)


def commit():
    try:
        return subprocess.run(["git", "rev-parse", "--short", "HEAD"], cwd=ROOT, capture_output=True, text=True,
                              check=True).stdout.strip()
    except (OSError, subprocess.CalledProcessError):
        return "unknown"


def run(cmd, **kw):
    print("+ " + " ".join(shlex.quote(str(c)) for c in cmd), flush=True)
    subprocess.run([str(c) for c in cmd], check=True, **kw)


def folder_bytes(path):
    return sum(f.stat().st_size for f in Path(path).rglob("*") if f.is_file() and not f.is_symlink())


def mb(n):
    return f"{n / (1024 * 1024):.1f} MB"


# ---- icons ------------------------------------------------------------------------------------------------------

def make_icons(work):
    """PNGs of the logo at every size the icon sets use, drawn by the game's own rasterizer."""
    icons = work / "icons"
    tool = ROOT / "tools" / "ArtBake"
    run(["dotnet", "build", tool, "-c", "Release", "-nologo", "-v:q"])
    dll = next((tool / "bin" / "Release").rglob("CaseCraft.ArtBake.dll"))
    run(["dotnet", dll, "--icons", ROOT / "assets" / "art" / "splash" / "splash_logo.svg", icons] + ICON_SIZES)
    pngs = {side: (icons / f"{side}.png").read_bytes() for side in ICON_SIZES}
    write_ico(icons / "CaseCraft.ico", {s: pngs[s] for s in (16, 24, 32, 48, 64, 128, 256)})
    write_icns(icons / "CaseCraft.icns", pngs)
    return icons, pngs


def write_ico(path, pngs):
    """A Windows icon holding PNG images (read by every Windows since Vista)."""
    header = struct.pack("<HHH", 0, 1, len(pngs))
    entries, data = b"", b""
    offset = 6 + 16 * len(pngs)
    for side, png in sorted(pngs.items()):
        entries += struct.pack("<BBBBHHII", side % 256, side % 256, 0, 0, 1, 32, len(png), offset + len(data))
        data += png
    path.write_bytes(header + entries + data)


# The PNG-holding icon types of an .icns file, by pixel size.
ICNS_TYPES = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09", 1024: b"ic10"}


def write_icns(path, pngs):
    body = b"".join(kind + struct.pack(">I", 8 + len(pngs[side])) + pngs[side] for side, kind in ICNS_TYPES.items())
    path.write_bytes(b"icns" + struct.pack(">I", 8 + len(body)) + body)


# ---- publishing -------------------------------------------------------------------------------------------------

def publish(target, into, icons):
    props = ["-p:DebugType=portable"]
    if target == "linux-x64":
        props += ["-p:PublishAot=true"]
    else:
        # Native AOT needs the target's own linker; ReadyToRun cross-compiles, and trimming keeps it lean.
        props += ["--self-contained", "-p:PublishAot=false", "-p:PublishReadyToRun=true", "-p:PublishTrimmed=true"]
    if target.startswith("win"):
        props += [f"-p:CaseCraftWindowsIcon={icons / 'CaseCraft.ico'}"]
    if into.exists():
        shutil.rmtree(into)
    run(["dotnet", "publish", PROJECT, "-c", "Release", "-r", target, "-o", into, "-nologo", "-v:q"] + props)


def move_symbols(folder, symbols):
    """Symbols go beside the package, kept for crash reports, never in it."""
    moved = 0
    for f in sorted(folder.rglob("*")):
        if not f.exists() or not (f.is_file() and f.name.endswith(SYMBOL_SUFFIXES) or f.is_dir() and f.name.endswith(".dSYM")):
            continue
        dest = symbols / f.relative_to(folder)
        dest.parent.mkdir(parents=True, exist_ok=True)
        shutil.move(str(f), str(dest))
        moved += 1
    return moved


def foreign_natives(folder, target):
    """Native libraries of other platforms, and any runtimes/ folder left behind."""
    family = target.split("-")[0]
    found = []
    for f in folder.rglob("*"):
        if f.is_dir() and f.name == "runtimes":
            found.append(f)
        elif f.is_file():
            kind = ("linux" if re.search(r"\.so(\.\d+)*$", f.name) else "osx" if f.name.endswith(".dylib")
                    # Managed assemblies end in .dll everywhere; only unmanaged ones are Windows natives.
                    else "win" if f.suffix == ".dll" and not is_managed(f) else None)
            if kind is not None and kind != family:
                found.append(f)
    return found


def is_managed(path):
    """A .dll with a CLI header is a managed assembly, at home on every platform."""
    try:
        pe = read_pe(path.read_bytes())
        return pe["clr"]
    except ValueError:
        return False


# The runtime's own files, all under the .NET runtime's licence and notices.
RUNTIME_FILE = re.compile(r"^(lib)?(System|Microsoft|mscor|clr|coreclr|hostfxr|hostpolicy|createdump|msquic|netstandard|"
                          r"WindowsBase|mscordaccore|mscordbi|Mono\.|api-ms-|ucrtbase|vcruntime)", re.IGNORECASE)


def unlicensed_libraries(package):
    """Every shipped library that is neither ours nor the runtime's must be named atop one of licenses/*.txt."""
    texts = [f.read_text(encoding="utf-8", errors="replace")[:600] for f in (ROOT / "licenses").glob("*.txt")]
    missing = []
    for f in package.rglob("*"):
        if not f.is_file() or not re.search(r"\.(dll|so(\.\d+)*|dylib)$", f.name) and f.name != EXE:
            continue
        stem = re.sub(r"\.(dll|so(\.\d+)*|dylib)$", "", f.name)
        if f.name == EXE or stem.startswith("CaseCraft.") or RUNTIME_FILE.match(stem):
            continue
        if not any(stem in t or stem.removeprefix("lib") in t for t in texts):
            missing.append(f"no licence text in licenses/ names {f.relative_to(package)}")
    return missing


# ---- PE reading (the Windows checks) ----------------------------------------------------------------------------

def read_pe(data):
    if data[:2] != b"MZ":
        raise ValueError("no MZ header")
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        raise ValueError("no PE header")
    sections = struct.unpack_from("<H", data, pe + 6)[0]
    opt_size = struct.unpack_from("<H", data, pe + 20)[0]
    opt = pe + 24
    magic = struct.unpack_from("<H", data, opt)[0]
    subsystem = struct.unpack_from("<H", data, opt + 68)[0]
    dirs = opt + (112 if magic == 0x20B else 96)
    def directory(i):
        return struct.unpack_from("<II", data, dirs + 8 * i)
    table = []
    for s in range(sections):
        at = opt + opt_size + 40 * s
        vsize, va, rawsize, raw = struct.unpack_from("<IIII", data, at + 8)
        table.append((va, max(vsize, rawsize), raw))
    def offset(rva):
        for va, size, raw in table:
            if va <= rva < va + size:
                return raw + rva - va
        raise ValueError(f"RVA {rva:#x} outside every section")
    res_rva, res_size = directory(2)
    resource_types = set()
    if res_rva and res_size:
        base = offset(res_rva)
        count = sum(struct.unpack_from("<HH", data, base + 12))
        for i in range(count):
            name, _ = struct.unpack_from("<II", data, base + 16 + 8 * i)
            if not name & 0x80000000:
                resource_types.add(name)
    clr_rva, _ = directory(14)
    return {"subsystem": subsystem, "resources": resource_types, "clr": clr_rva != 0}


RT_ICON, RT_GROUP_ICON, RT_VERSION = 3, 14, 16
GUI_SUBSYSTEM = 2


def check_windows(folder):
    exe = folder / f"{EXE}.exe"
    pe = read_pe(exe.read_bytes())
    problems = []
    if pe["subsystem"] != GUI_SUBSYSTEM:
        problems.append(f"{exe.name}: PE subsystem {pe['subsystem']}, not the windowed one ({GUI_SUBSYSTEM})")
    for kind, name in ((RT_GROUP_ICON, "icon"), (RT_VERSION, "version information")):
        if kind not in pe["resources"]:
            problems.append(f"{exe.name}: no {name} resource")
    return problems, f"PE subsystem {pe['subsystem']} (windowed), icon and version resources present"


# ---- layouts ----------------------------------------------------------------------------------------------------

DESKTOP_ENTRY = """[Desktop Entry]
Type=Application
Version=1.4
Name=CaseCraft
GenericName=Phone case decorating game
Comment=Decorate phone cases, earn coins, unlock items; and Case Rush, the arcade mode
Exec="{exec}"
Icon={app_id}
Terminal=false
Categories=Game;KidsGame;
Keywords=case;decorate;paint;arcade;
StartupNotify=false
"""

INSTALL_SH = """#!/bin/sh
# Installs CaseCraft for the current user only (XDG base directories): the game in
# $XDG_DATA_HOME/casecraft, its desktop entry and its icons. Run it again to update; uninstall.sh removes it.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
dest="$data/casecraft"
rm -rf "$dest"
mkdir -p "$dest" "$data/applications"
cp -R "$here/game/." "$dest/"
for icon in "$here"/icons/hicolor/*/apps/casecraft.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/casecraft.png"
done
# The path goes into the entry's quoted Exec argument, where " ` $ and \\ take a backslash, itself written as two
# in the file (the entry's strings unescape \\\\ first); awk copies the rest verbatim.
GAME="$dest/CaseCraft.Desktop" awk 'BEGIN { g = ENVIRON["GAME"]; gsub(/[\\\\"`$]/, "\\\\\\\\&", g); gsub(/\\\\/, "\\\\\\\\\\\\\\\\", g) }
  { i = index($0, "@GAME@"); if (i) $0 = substr($0, 1, i - 1) g substr($0, i + 6); print }' \\
  "$here/casecraft.desktop" > "$data/applications/casecraft.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
echo "CaseCraft installed in $dest; it is in your applications menu."
"""

UNINSTALL_SH = """#!/bin/sh
# Removes what install.sh put in place and refreshes the menu's and the icon theme's caches; saves and logs (in
# ~/.local/share/CaseCraft) stay.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
rm -rf "$data/casecraft" "$data/applications/casecraft.desktop"
rm -f "$data"/icons/hicolor/*/apps/casecraft.png
# Folders install.sh made stay only if something else lives in them.
for dir in "$data"/icons/hicolor/*/apps "$data"/icons/hicolor/*; do
  [ -d "$dir" ] && rmdir "$dir" 2>/dev/null || true
done
hicolor="$data/icons/hicolor"
if [ -d "$hicolor" ]; then
  if [ -z "$(find "$hicolor" -mindepth 1 ! -name icon-theme.cache -print -quit)" ]; then
    # Only the cache our icons made is left: it would list icons that are gone.
    rm -f "$hicolor/icon-theme.cache"
    rmdir "$hicolor" "$data/icons" 2>/dev/null || true
  elif command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache -q -t -f "$hicolor" 2>/dev/null || true
  fi
fi
if [ -d "$data/applications" ]; then
  if [ -z "$(find "$data/applications" -mindepth 1 ! -name mimeinfo.cache -print -quit)" ]; then
    rm -f "$data/applications/mimeinfo.cache"
    rmdir "$data/applications" 2>/dev/null || true
  elif command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database "$data/applications" 2>/dev/null || true
  fi
fi
echo "CaseCraft removed."
"""


def layout_linux(publish_dir, package, pngs):
    shutil.copytree(publish_dir, package / "game")
    for side in XDG_SIZES:
        d = package / "icons" / "hicolor" / f"{side}x{side}" / "apps"
        d.mkdir(parents=True)
        (d / f"{APP_ID}.png").write_bytes(pngs[side])
    (package / f"{APP_ID}.desktop").write_text(DESKTOP_ENTRY.format(exec="@GAME@", app_id=APP_ID), encoding="utf-8")
    for name, text in (("install.sh", INSTALL_SH), ("uninstall.sh", UNINSTALL_SH)):
        (package / name).write_text(text, encoding="utf-8")
        (package / name).chmod(0o755)
    exe = package / "game" / EXE
    problems = [] if exe.is_file() and os.access(exe, os.X_OK) else [f"{exe} is missing or not executable"]
    floor = glibc_floor(package / "game")
    return problems, ("desktop entry, icons " + ", ".join(str(s) for s in XDG_SIZES) + " px"
                      + (f", needs glibc {floor} or newer" if floor else ""))


def glibc_floor(folder):
    """The newest glibc symbol version the executable and its native libraries ask for (the README states it)."""
    if shutil.which("objdump") is None:
        return None
    versions = set()
    for f in folder.iterdir():
        if f.is_file() and (f.name == EXE or re.search(r"\.so(\.\d+)*$", f.name)):
            out = subprocess.run(["objdump", "-T", str(f)], capture_output=True, text=True).stdout
            versions.update(tuple(int(n) for n in v.split(".")) for v in re.findall(r"GLIBC_(\d+(?:\.\d+)+)", out))
    return ".".join(str(n) for n in max(versions)) if versions else None


def layout_windows(publish_dir, package, _pngs):
    shutil.copytree(publish_dir, package, dirs_exist_ok=True)
    return check_windows(package)


def layout_macos(publish_dir, package, _pngs, icons, ver, target):
    contents = package / "CaseCraft.app" / "Contents"
    macos, resources = contents / "MacOS", contents / "Resources"
    shutil.copytree(publish_dir, macos)
    # The assets live in Resources, where a bundle keeps them; the game looks there when run from one.
    resources.mkdir(parents=True, exist_ok=True)
    shutil.move(str(macos / "assets"), str(resources / "assets"))
    shutil.copy(icons / "CaseCraft.icns", resources / "CaseCraft.icns")
    plist = {
        "CFBundleDevelopmentRegion": "en",
        "CFBundleDisplayName": "CaseCraft",
        "CFBundleExecutable": EXE,
        "CFBundleIconFile": "CaseCraft",
        "CFBundleIdentifier": BUNDLE_ID,
        "CFBundleInfoDictionaryVersion": "6.0",
        "CFBundleName": "CaseCraft",
        "CFBundlePackageType": "APPL",
        "CFBundleShortVersionString": ver,
        "CFBundleVersion": ver,
        "LSApplicationCategoryType": "public.app-category.casual-games",
        "LSArchitecturePriority": ["arm64" if target.endswith("arm64") else "x86_64"],
        "LSMinimumSystemVersion": "12.0",
        "NSHighResolutionCapable": True,
        "NSHumanReadableCopyright": "Copyright © 2026 the CaseCraft developers",
    }
    with open(contents / "Info.plist", "wb") as f:
        plistlib.dump(plist, f)
    (contents / "PkgInfo").write_bytes(b"APPL????")
    return check_macos(package / "CaseCraft.app")


def check_macos(app):
    contents = app / "Contents"
    problems = []
    try:
        with open(contents / "Info.plist", "rb") as f:
            plist = plistlib.load(f)
    except Exception as e:  # noqa: BLE001 - any load failure is the finding
        return [f"Info.plist does not load: {e}"], ""
    for key in ("CFBundleExecutable", "CFBundleIdentifier", "CFBundleName", "CFBundlePackageType", "CFBundleShortVersionString", "CFBundleIconFile"):
        if not isinstance(plist.get(key), str) or not plist[key]:
            problems.append(f"Info.plist: {key} missing")
    exe = contents / "MacOS" / plist.get("CFBundleExecutable", "")
    if not exe.is_file() or not os.access(exe, os.X_OK):
        problems.append(f"Info.plist names {exe.name!r}, which is not an executable in Contents/MacOS")
    elif exe.read_bytes()[:4] not in (b"\xcf\xfa\xed\xfe", b"\xca\xfe\xba\xbe"):
        problems.append(f"{exe.name} is not a Mach-O executable")
    if not (contents / "Resources" / (plist.get("CFBundleIconFile", "") + ".icns")).is_file():
        problems.append("the icon the plist names is not in Resources")
    if not (contents / "Resources" / "assets" / "art").is_dir():
        problems.append("no assets in Resources")
    return problems, f"Info.plist loads and names {plist.get('CFBundleExecutable')}, which is there"


# ---- archives ---------------------------------------------------------------------------------------------------

def archive(package, target):
    if target.startswith("win"):
        path = package.parent / (package.name + ".zip")
        with zipfile.ZipFile(path, "w", zipfile.ZIP_DEFLATED, compresslevel=6) as z:
            for f in sorted(package.rglob("*")):
                if f.is_file():
                    z.write(f, Path(package.name) / f.relative_to(package))
        return path
    # tar keeps the executable bits the Linux and macOS programs need.
    path = package.parent / (package.name + ".tar.gz")
    with tarfile.open(path, "w:gz", compresslevel=6) as t:
        t.add(package, arcname=package.name)
    return path


# ---- the smoke test of the Linux package ------------------------------------------------------------------------

def smoke(archive_path):
    """Installs the Linux package in a temporary HOME and runs its desktop entry's Exec line in a window."""
    xvfb = shutil.which("xvfb-run")
    if xvfb is None:
        print("smoke: xvfb-run is not installed (apt-get install xvfb xauth)", file=sys.stderr)
        return False
    with tempfile.TemporaryDirectory(prefix="casecraft-package-smoke-") as tmp:
        home = Path(tmp) / "home"
        home.mkdir()
        with tarfile.open(archive_path) as t:
            t.extractall(tmp, filter="tar")
        unpacked = Path(tmp) / archive_path.name[: -len(".tar.gz")]
        env = {k: v for k, v in os.environ.items() if not k.startswith("XDG_")}
        env["HOME"] = str(home)
        subprocess.run([unpacked / "install.sh"], check=True, env=env)
        uninstall = Path(tmp) / "uninstall.sh"
        shutil.copy(unpacked / "uninstall.sh", uninstall)
        shutil.rmtree(unpacked)  # what runs must be the installed copy
        entry = home / ".local" / "share" / "applications" / f"{APP_ID}.desktop"
        exec_line = next(l[5:] for l in entry.read_text(encoding="utf-8").splitlines() if l.startswith("Exec="))
        # Field codes (%f, %U ...) are the launcher's to fill; none is given here.
        argv = [a for a in exec_arguments(exec_line) if not re.fullmatch(r"%[a-zA-Z]", a)]
        for side in XDG_SIZES:
            if not (home / ".local/share/icons/hicolor" / f"{side}x{side}" / "apps" / f"{APP_ID}.png").is_file():
                print(f"smoke: icon {side}x{side} not installed", file=sys.stderr)
                return False
        shot = Path(tmp) / "menu.png"
        started = time.monotonic()
        result = subprocess.run([xvfb, "-a", "-s", "-screen 0 1280x1024x24"] + argv + ["--frames", "420", "--screenshot", str(shot)],
                                env=env, capture_output=True, text=True, errors="replace", timeout=180, cwd=tmp)
        out = result.stdout + result.stderr
        log = home / ".local" / "share" / "CaseCraft" / "logs" / "casecraft.log"
        log_text = log.read_text(encoding="utf-8") if log.is_file() else ""
        problems = []
        if result.returncode != 0:
            problems.append(f"exit code {result.returncode}")
        if "Scene 'MyMainMenu' loaded." not in log_text:
            problems.append("the main menu never loaded")
        if not shot.is_file():
            problems.append("no screenshot")
        else:
            colours = distinct_colours(shot)
            if colours < 50:
                problems.append(f"the last frame looks blank ({colours} colours)")
        if problems:
            print("smoke: " + "; ".join(problems) + "\n" + out[-4000:], file=sys.stderr)
            return False
        problems += entry_problems(entry)
        share = home / ".local" / "share"
        subprocess.run([uninstall], check=True, env=env, capture_output=True)
        # Saves and logs stay by design; nothing else of ours may.
        left = sorted(str(f.relative_to(share)) for f in share.rglob("*")
                      if f.relative_to(share).parts[0] != "CaseCraft")
        if left:
            problems.append("uninstall.sh left " + ", ".join(left[:8]))
        return smoke_result("smoke", problems, shot, "smoke-menu.png",
                            f"installed in a temporary HOME, started from the desktop entry ({' '.join(argv)}), "
                            f"main menu drawn in {time.monotonic() - started:.0f} s, entry valid, uninstall.sh left nothing")


def find_wine():
    """Debian's wine64 keeps its loader outside PATH (/usr/lib/wine/wine64); other systems put it on PATH."""
    for name in ("wine64", "wine"):
        found = shutil.which(name)
        if found:
            return found
    for path in ("/usr/lib/wine/wine64", "/usr/lib64/wine/wine64", "/opt/wine-stable/bin/wine64"):
        if os.access(path, os.X_OK):
            return path
    return None


def smoke_windows(package, ver):
    """Runs the Windows package under Wine on Xvfb: --version, a headless run and a window run to the main menu.

    Every run has a timeout and the prefix's wineserver is killed after each, so a dialog can never hold CI; the
    Mono and Gecko installers and the menu builder are switched off, as the game needs none of them."""
    xvfb, wine = shutil.which("xvfb-run"), find_wine()
    missing = [what for what, found in (("xvfb-run (apt-get install xvfb xauth)", xvfb), ("wine64 (apt-get install wine64)", wine)) if not found]
    if missing:
        print("smoke (win-x64): " + " and ".join(missing) + " not installed", file=sys.stderr)
        return None
    exe = package / f"{EXE}.exe"
    with tempfile.TemporaryDirectory(prefix="casecraft-wine-smoke-") as tmp:
        prefix = Path(tmp) / "prefix"
        env = dict(os.environ, WINEPREFIX=str(prefix), WINEDEBUG="-all", WINEARCH="win64",
                   WINEDLLOVERRIDES="mscoree=d;mshtml=d;winemenubuilder.exe=d")
        wineserver = Path(wine).with_name("wineserver")

        def run_wine(args, seconds, screen="-screen 0 1280x1024x24"):
            # A Windows program writes its console in the system's code page, not UTF-8 ("540 × 960" is not valid UTF-8).
            try:
                return subprocess.run([xvfb, "-a", "-s", screen, wine, exe] + args, env=env, capture_output=True,
                                      text=True, errors="replace", timeout=seconds, cwd=tmp)
            except subprocess.TimeoutExpired:
                return None
            finally:
                subprocess.run([wineserver if wineserver.exists() else "wineserver", "-k"], env=env,
                               capture_output=True, timeout=30, check=False)

        problems, started = [], time.monotonic()
        # The first run also makes the prefix, which takes the longest.
        result = run_wine(["--version"], 180)
        if result is None:
            problems.append("--version did not end within 180 s")
        elif result.returncode != 0 or f"CaseCraft {ver}" not in result.stdout:
            problems.append(f"--version: exit code {result.returncode}, printed {result.stdout.strip()[:200]!r}")

        headless_dir = Path(tmp) / "headless-data"
        result = run_wine(["--headless", "--frames", "300", "--data-dir", "Z:" + str(headless_dir).replace("/", "\\")], 120)
        problems += wine_run_problems("headless run", result, headless_dir / "logs" / "casecraft.log")

        # The window run keeps the default data folder, so it also proves where a Windows player's save goes.
        shot = Path(tmp) / "menu.png"
        result = run_wine(["--frames", "420", "--screenshot", "Z:" + str(shot).replace("/", "\\")], 150)
        local = next(prefix.glob("drive_c/users/*/AppData/Local"), prefix / "drive_c" / "users" / "missing")
        data = local / "CaseCraft"
        problems += wine_run_problems("window run", result, data / "logs" / "casecraft.log")
        if not (data / "SavedGame.json").is_file():
            problems.append("the window run left no SavedGame.json in %LOCALAPPDATA%\\CaseCraft")
        if not shot.is_file():
            problems.append("the window run saved no screenshot")
        elif (colours := distinct_colours(shot)) < 50:
            problems.append(f"the window run's last frame looks blank ({colours} colours)")
        return smoke_result("smoke (win-x64)", problems, shot, "smoke-menu-win-x64.png",
                            f"--version, a headless run and a window run to the main menu under {Path(wine).name}, "
                            f"saves in %LOCALAPPDATA%\\CaseCraft, no ERROR in the logs, {time.monotonic() - started:.0f} s")


def smoke_result(label, problems, shot, kept_name, summary):
    """Says what a smoke run found; a passing run keeps its last frame beside the packages."""
    if problems:
        print(f"{label}: " + "; ".join(problems), file=sys.stderr)
        return False
    kept = ROOT / "dist" / "packages" / kept_name
    shutil.copy(shot, kept)
    print(f"{label}: {summary}; last frame in {kept.relative_to(ROOT)}")
    return True


def wine_run_problems(what, result, log):
    if result is None:
        return [f"{what} did not end within its timeout"]
    problems = []
    text = log.read_text(encoding="utf-8", errors="replace") if log.is_file() else ""
    if result.returncode != 0:
        tail = (text or result.stdout + result.stderr).strip().splitlines()[-6:]
        problems.append(f"{what}: exit code {result.returncode}" + ("\n    " + "\n    ".join(tail) if tail else ""))
    if "Scene 'MyMainMenu' loaded." not in text:
        problems.append(f"{what}: the main menu never loaded")
    errors = [l for l in text.splitlines() if " ERROR " in l]
    if errors:
        problems.append(f"{what}: ERROR in the log: {errors[0][:300]}")
    return problems


def entry_problems(entry):
    """desktop-file-validate's findings on an installed entry; CI requires the tool, elsewhere it is a hint."""
    tool = shutil.which("desktop-file-validate")
    if tool is None:
        if os.environ.get("CASECRAFT_REQUIRE_WINDOW") == "1":
            return ["desktop-file-validate is not installed (apt-get install desktop-file-utils)"]
        print("smoke: desktop-file-validate is not installed; the desktop entry is not checked", file=sys.stderr)
        return []
    result = subprocess.run([tool, str(entry)], capture_output=True, text=True)
    found = (result.stdout + result.stderr).strip()
    return [] if result.returncode == 0 and "error" not in found else [f"desktop-file-validate: {found}"]


def exec_arguments(value):
    """A desktop entry's Exec value as a launcher reads it: string escapes first, then quoted arguments."""
    text = re.sub(r"\\(.)", lambda m: {"s": " ", "n": "\n", "t": "\t", "r": "\r"}.get(m.group(1), m.group(1)), value)
    args, current, quoted, i, started = [], "", False, 0, False
    while i < len(text):
        c = text[i]
        if quoted and c == "\\" and i + 1 < len(text) and text[i + 1] in '"`$\\':
            current += text[i + 1]
            i += 2
            continue
        if c == '"':
            quoted, started = not quoted, True
        elif c == " " and not quoted:
            if started or current:
                args.append(current)
            current, started = "", False
        else:
            current += c
        i += 1
    if started or current:
        args.append(current)
    return args


def distinct_colours(png):
    """Colours on an 8 px grid of the screenshot, through ImageMagick when it is there, else the file size as a hint."""
    if shutil.which("convert"):
        out = subprocess.run(["convert", str(png), "-sample", "12.5%", "-format", "%k", "info:"], capture_output=True, text=True)
        if out.returncode == 0 and out.stdout.strip().isdigit():
            return int(out.stdout.strip())
    return 1000 if png.stat().st_size > 20000 else 0


# ---- main -------------------------------------------------------------------------------------------------------

def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--targets", default=",".join(TARGETS))
    ap.add_argument("--out", default=str(ROOT / "dist" / "packages"))
    ap.add_argument("--smoke", action="store_true", help="install and start the Linux package under Xvfb")
    args = ap.parse_args()
    targets = [t for t in args.targets.split(",") if t]
    unknown = [t for t in targets if t not in TARGETS]
    if unknown:
        ap.error(f"unknown target(s) {', '.join(unknown)}; known: {', '.join(TARGETS)}")

    out = Path(args.out).resolve()
    work = out / ".work"
    work.mkdir(parents=True, exist_ok=True)
    ver, rev = version(), commit()
    icons, pngs = make_icons(work)
    rows, failed = [], False
    for target in targets:
        started = time.monotonic()
        publish_dir = work / target
        publish(target, publish_dir, icons)
        symbols = out / "symbols" / target
        if symbols.exists():
            shutil.rmtree(symbols)
        # The publish itself already moves .dbg and .pdb into "<folder>-symbols" beside its folder.
        moved = move_symbols(publish_dir, symbols) + move_symbols(publish_dir.with_name(publish_dir.name + "-symbols"), symbols)
        package = out / f"CaseCraft-{ver}-{target}"
        if package.exists():
            shutil.rmtree(package)
        package.mkdir(parents=True)
        if target.startswith("osx"):
            (package / "CaseCraft.app" / "Contents" / "Resources").mkdir(parents=True)
        notices = package / "CaseCraft.app" / "Contents" / "Resources" if target.startswith("osx") else package
        for name in NOTICES:
            shutil.copy(ROOT / name, notices / name)
        shutil.copytree(ROOT / "licenses", notices / "licenses")
        if target.startswith("linux"):
            problems, note = layout_linux(publish_dir, package, pngs)
        elif target.startswith("win"):
            problems, note = layout_windows(publish_dir, package, pngs)
        else:
            problems, note = layout_macos(publish_dir, package, pngs, icons, ver, target)
        problems += unlicensed_libraries(package)
        leftovers = [f for f in package.rglob("*") if f.is_file() and f.name.endswith(SYMBOL_SUFFIXES)]
        problems += [f"debug symbols in the package: {f.relative_to(package)}" for f in leftovers]
        problems += [f"native of another platform: {f.relative_to(package)}" for f in foreign_natives(package, target)]
        arc = archive(package, target)
        seconds = time.monotonic() - started
        size, arc_size = folder_bytes(package), arc.stat().st_size
        rows.append((target, size, arc_size, folder_bytes(symbols) if moved else 0, seconds, note))
        for p in problems:
            print(f"{target}: {p}", file=sys.stderr)
        failed |= bool(problems)
        print(f"{target}: {package.relative_to(out.parent) if out.parent in package.parents else package} ({mb(size)}), "
              f"{arc.name} ({mb(arc_size)}), built in {seconds:.0f} s", flush=True)

    print(f"\nCaseCraft {ver} ({rev}) packages in {out}")
    print(f"{'target':<11} {'folder':>10} {'archive':>10} {'symbols beside':>15} {'time':>6}  checks")
    for target, folder, arc, sym, seconds, note in rows:
        print(f"{target:<11} {mb(folder):>10} {mb(arc):>10} {mb(sym):>15} {seconds:>5.0f}s  {note}")
    if failed:
        print("Packaging found problems (above).", file=sys.stderr)
        return 1
    if args.smoke and "linux-x64" in targets:
        if not smoke(out / f"CaseCraft-{ver}-linux-x64.tar.gz"):
            return 1
    if args.smoke and "win-x64" in targets:
        ok = smoke_windows(out / f"CaseCraft-{ver}-win-x64", ver)
        # CI sets CASECRAFT_REQUIRE_WINDOW: there a missing Wine is a failure, elsewhere a skip.
        if ok is False or ok is None and os.environ.get("CASECRAFT_REQUIRE_WINDOW") == "1":
            return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
