#!/usr/bin/env bash
# Decorates the newest kept case in the real studio window: a sticker dragged from the tray and turned by its
# handle, a stroke painted and undone, another kept, a word typed, then F12 (what the screen shows) and SAVE PICTURE.
# Run under xvfb-run. Usage: studio-window.sh dotnet GAME_DLL DATA_DIR
set -u
runner=$1 game=$2 data=$3 log=$3/logs/casecraft.log
"$runner" "$game" --data-dir "$data" --scene CaseStudio --window 540x960 &
pid=$!
trap 'kill $pid 2>/dev/null' EXIT

source "$(dirname "$0")/window-kit.sh"
wid=$(xdotool search --sync --name CaseCraft | head -1)
# Each press and release is held past a frame of the software renderer.
tap() { xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.09; xdotool mousedown 1; sleep 0.09; xdotool mouseup 1; sleep 0.3; }
drag() { # x0 y0 then x y pairs
  xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.09; xdotool mousedown 1; sleep 0.12; shift 2
  while [ $# -gt 0 ]; do xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.09; shift 2; done
  sleep 0.09; xdotool mouseup 1; sleep 0.3
}

wait_for "Scene 'CaseStudio' loaded." 60
sleep 1.5
drag 84 852 150 700 230 520 270 469          # the first sticker, from the tray onto the case
drag 270 406 330 420 380 450 399 469         # its turn handle, a quarter round to the right
tap 163 791                                  # BRUSH
drag 205 319 260 310 334 297                 # a stroke ...
tap 147 50                                   # ... undone
drag 205 555 260 545 334 534                 # and one that stays
tap 484 791                                  # TEXT
tap 420 851                                  # the word field
xdotool type --delay 90 "Mia"
sleep 0.3
tap 472 936                                  # ADD
tap 40 480                                   # off the case: nothing selected, no handles in the way
sleep 0.5
xdotool mousemove --window "$wid" 40 480; xdotool keydown F12; sleep 0.15; xdotool keyup F12
wait_for "Screenshot saved to" 10
tap 495 50                                   # SAVE PICTURE
wait_for "Saved the case picture to" 30
sleep 0.5
kill -TERM $pid
wait $pid
