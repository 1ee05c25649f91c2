#!/usr/bin/env bash
# What reaches the screen when software GL presents only the rectangles that changed: the X server's copy of the
# window must match the game's own picture of the frame (F12 reads the back buffer, which holds all of it).
# Usage: present-window.sh dotnet GAME_DLL DATA_DIR
set -u
runner=$1 game=$2 data=$3 log=$3/logs/casecraft.log
mkdir -p "$data"
# A still menu (no pulsing or bobbing), so both pictures are of the same frame.
echo '{"reducedMotion": true}' > "$data/preferences.json"
"$runner" "$game" --data-dir "$data" --ads never --scene MyMainMenu --window 540x960 &
pid=$!
trap 'kill $pid 2>/dev/null' EXIT

source "$(dirname "$0")/window-kit.sh"
wid=$(xdotool search --sync --name CaseCraft | head -1)
wait_for "frames present only the rectangles that changed" 120
wait_for "First frame with all its pictures" 120
# The entrance settles; later frames change only a few small rectangles, or nothing.
sleep 3
xdotool keydown F12; sleep 0.09; xdotool keyup F12
wait_for "Screenshot saved to" 60
shot=$(grep -o "Screenshot saved to .*" "$log" | tail -1 | sed 's/^Screenshot saved to //')
import -window "$wid" "$data/screen.png"
differing=$(compare -metric AE -fuzz 3% "$shot" "$data/screen.png" null: 2>&1 | cut -d' ' -f1)
echo "pixels differing between the frame and the screen: $differing"
# Up to 1 % for what still drifts between the two looks.
[ "${differing%.*}" -le 5184 ] || { echo "the screen does not show the frame"; exit 1; }
kill -TERM $pid
wait $pid
