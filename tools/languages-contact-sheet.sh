#!/bin/bash
# Contact sheet of the game in every language: main menu, decoration scene, Case Rush, the case studio, the store
# sheet and the settings panel, one row per language (every assets/data/strings.*.json), from the real window
# under Xvfb. Needs a Release build, xvfb-run, xdotool and imagemagick.
# Writes docs/screenshots/languages/contact-sheet.png.
set -eu
root=$(cd "$(dirname "$0")/.." && pwd)
exe=$root/src/CaseCraft.Desktop/bin/Release/net10.0/CaseCraft.Desktop
shoot() {
  local code=$1 dd=$work/data-$1
  mkdir -p "$dd/cases/thumbs"
  echo "{ \"language\": \"$code\" }" > "$dd/language.json"
  # The studio opens over a kept case: the shipped case picture stands in for one.
  cp "$root/docs/screenshots/case-picture.png" "$dd/cases/case-20261230-180000.png"
  convert "$root/docs/screenshots/case-picture.png" -resize 240x320 "$dd/cases/thumbs/case-20261230-180000.png"
  echo '{ "Cases": [ { "File": "case-20261230-180000.png", "Finished": "2026-12-30T18:00:00" } ] }' > "$dd/cases/cases.json"
  for scene in MyMainMenu PhoneManager MyGamePlay CaseStudio; do
    local frames=150; [ $scene = MyGamePlay ] && frames=480
    timeout 60 "$exe" --data-dir "$dd" --scene $scene --frames $frames --window 540x960 --screenshot "$work/$code-$scene.png" >/dev/null 2>&1
  done
  "$exe" --data-dir "$dd" --scene MyMainMenu --window 540x960 >/dev/null 2>&1 &
  local pid=$! wid=""
  for _ in $(seq 1 50); do wid=$(xdotool search --name CaseCraft 2>/dev/null | head -1 || true); [ -n "$wid" ] && break; sleep 0.2; done
  sleep 2.5
  # NO ADS opens the store's sheet; Esc closes it; SETTINGS opens the panel with the language row.
  xdotool mousemove --window "$wid" 137 872 mousedown 1 sleep 0.09 mouseup 1; sleep 1.5
  import -window "$wid" "$work/$code-store.png"
  xdotool key --window "$wid" Escape; sleep 0.8
  xdotool mousemove --window "$wid" 47 872 mousedown 1 sleep 0.09 mouseup 1; sleep 1.0
  import -window "$wid" "$work/$code-settings.png"
  kill $pid
}
# Each language in a display of its own: the script runs itself under xvfb-run.
if [ "${1:-}" = --shoot ]; then
  work=$3
  shoot "$2"
  exit 0
fi
work=$(mktemp -d)
rows=()
codes=(en)
for file in "$root"/assets/data/strings.*.json; do
  code=$(basename "$file" .json); code=${code#strings.}
  [ "$code" = en ] || codes+=("$code")
done
for code in "${codes[@]}"; do
  xvfb-run -a -s "-screen 0 1280x1024x24" "$0" --shoot "$code" "$work"
  montage "$work/$code-MyMainMenu.png" "$work/$code-PhoneManager.png" "$work/$code-MyGamePlay.png" "$work/$code-CaseStudio.png" \
    "$work/$code-store.png" "$work/$code-settings.png" -tile 6x1 -geometry 270x480+3+3 "$work/row-$code.png"
  rows+=("$work/row-$code.png")
done
mkdir -p "$root/docs/screenshots/languages"
montage "${rows[@]}" -tile 1x${#rows[@]} -geometry +0+0 -depth 8 -strip "$root/docs/screenshots/languages/contact-sheet.png"
rm -rf "$work"
