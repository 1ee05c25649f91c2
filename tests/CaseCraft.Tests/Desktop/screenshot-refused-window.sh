#!/usr/bin/env bash
# F12 with the logs folder made unusable before the start: a link to another folder, or a plain file in its place.
# The game must write nothing through the link, leave the file alone, and say why.
# Usage: screenshot-refused-window.sh dotnet GAME_DLL DATA_DIR link|file
set -u
runner=$1 game=$2 data=$3 what=$4 out=$3/../game-output.txt
mkdir -p "$data"
case "$what" in
  link) mkdir -p "$data/../elsewhere"; ln -s "$data/../elsewhere" "$data/logs" ;;
  file) echo "not a folder" > "$data/logs" ;;
esac
# The log file cannot be written in either case, so the game's own output is what is read.
"$runner" "$game" --data-dir "$data" --ads never --window 540x960 > "$out" 2>&1 &
pid=$!
trap 'kill $pid 2>/dev/null' EXIT
log=$out
source "$(dirname "$0")/window-kit.sh"
wid=$(xdotool search --sync --name CaseCraft | head -1)

wait_for "Scene 'MyMainMenu' loaded." 60
sleep 1
xdotool keydown F12; sleep 0.1; xdotool keyup F12
wait_for "Screenshot" 10
sleep 0.5
if [ "$what" = link ] && ls "$data/../elsewhere" | grep -q png; then echo "a screenshot was written through the link"; exit 4; fi
if [ "$what" = file ] && [ "$(cat "$data/logs")" != "not a folder" ]; then echo "the file in the folder's place was changed"; exit 4; fi
grep -qF "Screenshot not saved" "$out" || { echo "F12 did not say why nothing was saved"; exit 4; }
# What the player sees: the notice saying why.
sleep 1.5
import -window "$wid" "$data/../notice.png" 2>/dev/null || true
kill -TERM $pid
wait $pid
