#!/usr/bin/env bash
# Plays the ads in the real window: the main menu's rewarded video (closed early after its question), then the
# interstitial that greets the designer selection. Run on an X screen of its own; F12 saves each screenshot to the logs folder.
# Usage: ads-window.sh dotnet GAME_DLL DATA_DIR [SETTINGS_FILE]
set -u
runner=$1 game=$2 data=$3 log=$3/logs/casecraft.log
"$runner" "$game" --ads always --data-dir "$data" ${4:+--settings "$4"} &
pid=$!
trap 'kill $pid 2>/dev/null' EXIT

source "$(dirname "$0")/window-kit.sh"
wid=$(xdotool search --sync --name CaseCraft | head -1)
# The button is held past a frame even on a loaded machine, where a frame of the software renderer can take longer than 90 ms.
tap() { xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.05; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; }
# Taps until the log shows the tap's effect: a menu still easing in on a slow machine may not take the first one.
tap_until() { # text in the log, x, y, tries, seconds per try
  for _ in $(seq 1 "$4"); do
    tap "$2" "$3"
    for _ in $(seq 1 $(( $5 * 10 ))); do grep -qF "$1" "$log" 2>/dev/null && return 0; sleep 0.1; done
  done
  echo "timed out waiting for: $1"; exit 3
}
shots=0
# F12, then wait until the game says the picture is on disk: a loaded machine may take longer than any fixed pause.
shot() {
  shots=$((shots + 1))
  xdotool mousemove --window "$wid" 270 300; xdotool keydown F12; sleep 0.15; xdotool keyup F12
  for _ in $(seq 1 100); do [ "$(grep -cF "Screenshot saved to" "$log" 2>/dev/null)" -ge "$shots" ] && return 0; sleep 0.1; done
  echo "timed out waiting for screenshot $shots"; exit 3
}

wait_for "Scene 'MyMainMenu' loaded." 60
sleep 1
tap_until "Test Ad: Rewarded ad of" 450 126 4 5  # +2000
sleep 2
shot                                          # the video mid-play
tap 490 60                                    # close early
sleep 0.5
shot                                          # "Close the video? You will lose your reward."
tap 270 595                                   # Close video
wait_for "closed before its reward" 10
sleep 1
tap_until "Scene 'MyPlayerSelection'" 270 695 3 10  # PLAY: the designer selection asks for an interstitial
wait_for "Test Ad: Interstitial ad of" 30
sleep 0.3
shot                                          # countdown
wait_for "Test Ad: close button shown" 10
shot                                          # close button
tap 490 60                                    # close it
wait_for "' closed." 5
sleep 1
kill -TERM $pid
wait $pid
