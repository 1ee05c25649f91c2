#!/usr/bin/env bash
# Presses shorter than a frame in the real window: a click whose press and release reach the window together,
# and F12, F11 and Alt+Enter tapped the same way, each must do what a slow one does.
# Usage: short-press-window.sh dotnet GAME_DLL DATA_DIR
set -u
runner=$1 game=$2 data=$3 log=$3/logs/casecraft.log
"$runner" "$game" --data-dir "$data" --ads never --window 540x960 &
pid=$!
trap 'kill $pid 2>/dev/null' EXIT

source "$(dirname "$0")/window-kit.sh"
wid=$(xdotool search --sync --name CaseCraft | head -1)
# Press and release in one xdotool call: both land in the same event batch, well inside one frame.
quick_tap() { xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.2; xdotool mousedown 1 mouseup 1; }
quick_key() { xdotool keydown "$1" keyup "$1"; }

# Each step waits on the game's own word that the last one took, never on the clock: a loaded machine only
# makes the waits longer. The limits are there so a press that is lost fails the run rather than hangs it.
wait_for "Scene 'MyMainMenu' loaded." 120
wait_for "First frame with all its pictures" 60
quick_key F12
wait_for "Screenshot saved to" 60
quick_tap 270 695                              # PLAY
wait_for "Scene 'MyPlayerSelection'" 60
quick_key F11
wait_for "Fullscreen on" 60
# Alt+Enter, just as short, with no pause between its four events: on a slow frame all of them, Alt's release
# included, reach the game before it reads its keys.
xdotool keydown --delay 0 alt keydown --delay 0 Return keyup --delay 0 Return keyup --delay 0 alt
wait_for "Fullscreen off" 60
kill -TERM $pid
wait $pid
