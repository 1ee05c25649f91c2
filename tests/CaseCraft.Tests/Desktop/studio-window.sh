#!/usr/bin/env bash
# Finishes a case in the real window (glue, paint, dry, picture, keychain, claim), opens it in the studio through
# DECORATE MORE on the completion card, then decorates it: a sticker dragged from the tray and turned by its handle,
# a stroke painted and undone, another kept, a word typed, then F12 (what the screen shows) and SAVE PICTURE.
# No ads fill, so no interstitial comes between the steps. Run on an X screen of its own. Usage: studio-window.sh dotnet GAME_DLL DATA_DIR
set -u
runner=$1 game=$2 data=$3 log=$3/logs/casecraft.log
"$runner" "$game" --data-dir "$data" --ads never --scene PhoneManager --window 540x960 &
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

# Green under (x, y): a button such as NEXT or CLAIM has come up.
shown() { import -window "$wid" -crop "1x1+$1+$2" -depth 8 txt:- 2>/dev/null | awk -F'[(),]' 'NR == 2 { exit !($4 - $3 > 40) }'; }
wait_shown() { # x y seconds
  for _ in $(seq 1 $(( $3 * 5 ))); do shown "$1" "$2" && return 0; sleep 0.2; done
  echo "timed out waiting for a button at $1,$2"; exit 3
}
# Grabs the tool at (x, y) and sweeps its tip, dy below the pointer, over the case row by row until NEXT shows.
rub() {
  xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.09; xdotool mousedown 1; sleep 0.15
  for _ in 1 2 3; do
    local right=1
    for ty in $(seq 215 38 640); do
      # The game rubs along the whole way between two frames' pointers, so a few points a row cover it all.
      if [ $right = 1 ]; then xs=$(seq 150 49 395); right=0; else xs=$(seq 395 -49 150); right=1; fi
      # One xdotool for the row, without starting a program for each move.
      local moves=()
      for x in $xs; do moves+=(mousemove --window "$wid" "$x" $((ty - $3)) sleep 0.03); done
      xdotool "${moves[@]}"
    done
    sleep 0.3; shown 300 700 && break
  done
  xdotool mouseup 1; sleep 0.3
}
next() { wait_shown 300 700 15; tap 270 713; sleep 1.5; }

wait_for "Scene 'PhoneManager' loaded." 60
sleep 2
rub 470 510 80                               # glue
next
tap 215 850                                  # a free paint
rub 470 510 80
next
xdotool mousemove --window "$wid" 460 525; sleep 0.09; xdotool mousedown 1; sleep 0.15
for _ in 1 2 3 4 5 6 7 8; do                 # the dryer, waved over the case until it is dry
  sweep=()
  for y in $(seq 142 30 697) $(seq 697 -30 142); do sweep+=(mousemove --window "$wid" 270 "$y" sleep 0.03); done
  xdotool "${sweep[@]}"
  shown 300 700 && break
done
xdotool mouseup 1; sleep 0.3
next
tap 215 850                                  # a free picture, brushed on
rub 470 500 95
next
tap 215 850                                  # a free keychain
next
wait_shown 324 868 15; tap 324 868           # CLAIM
wait_for "Pictured the finished case" 30
sleep 1
tap 384 811                                  # DECORATE MORE
wait_for "Scene 'CaseStudio' loaded." 60
sleep 1.5
drag 84 852 150 700 230 520 270 469          # the first sticker, from the tray onto the case
drag 270 406 330 420 380 450 399 469         # its turn handle, a quarter round to the right
tap 163 791                                  # BRUSH
drag 205 319 260 310 334 297                 # a stroke ...
tap 185 50                                   # ... undone
drag 205 555 260 545 334 534                 # and one that stays
tap 404 791                                  # TEXT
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
