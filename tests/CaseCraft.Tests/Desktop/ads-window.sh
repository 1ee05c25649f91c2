#!/usr/bin/env bash
# Plays the ads in the real window: the main menu's rewarded video (closed early after its question), then the
# interstitial that greets the designer selection. Run under xvfb-run; F12 saves each screenshot to the logs folder.
# Usage: ads-window.sh GAME_DLL DATA_DIR [SETTINGS_FILE]
set -u
game=$1 data=$2 log=$2/logs/casecraft.log
dotnet "$game" --ads always --data-dir "$data" ${3:+--settings "$3"} &
pid=$!
trap 'kill $pid 2>/dev/null' EXIT

wait_for() { # text in the log, seconds
  for _ in $(seq 1 $(( $2 * 10 ))); do grep -qF "$1" "$log" 2>/dev/null && return 0; sleep 0.1; done
  echo "timed out waiting for: $1"; exit 3
}
wid=$(xdotool search --sync --name CaseCraft | head -1)
tap() { xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.05; xdotool mousedown 1; sleep 0.09; xdotool mouseup 1; }
shot() { xdotool mousemove --window "$wid" 270 300; xdotool keydown F12; sleep 0.09; xdotool keyup F12; sleep 0.5; }

wait_for "Scene 'MyMainMenu' loaded." 60
sleep 1
tap 450 126                                   # +2000
wait_for "Test Ad: Rewarded ad of" 20
sleep 2
shot                                          # the video mid-play
tap 490 60                                    # close early
sleep 0.5
shot                                          # "Close the video? You will lose your reward."
tap 270 595                                   # Close video
wait_for "closed before its reward" 10
sleep 1
tap 270 695                                   # PLAY: the designer selection asks for an interstitial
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
