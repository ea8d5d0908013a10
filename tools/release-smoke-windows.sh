#!/usr/bin/env bash
# Builds the win-x64 release, unpacks the zip and plays it under Wine (Debian's wine/wine64) in a fresh Wine
# prefix: headless twice (the second run loads the first one's save), then 300 frames in its window under Xvfb
# with a report and a screenshot, then a scripted collection in its window. Exits non-zero when any step fails.
#
#   tools/release-smoke-windows.sh [--zip FILE]    (--zip: play that package instead of building one)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
zip=""
while (($# > 0)); do
  case "$1" in
    --zip) zip=$2; shift 2 ;;
    *) echo "release smoke (windows): unknown argument '$1'" >&2; exit 2 ;;
  esac
done

for tool in wine wineboot wineserver xvfb-run python3; do
  command -v "$tool" >/dev/null || { echo "release smoke (windows): $tool is not installed" >&2; exit 1; }
done

work=$(mktemp -d)
export WINEPREFIX="$work/prefix" WINEDEBUG=-all WINEARCH=win64
# No Gecko installer dialog: the game shows no web pages. (mscoree stays: Wine loads .NET images through it.)
export WINEDLLOVERRIDES="mshtml="
cleanup() {
  wineserver -k >/dev/null 2>&1 || true
  rm -rf "$work"
}
trap cleanup EXIT

if [[ -z "$zip" ]]; then
  "$root/tools/release.sh" --out "$work/out" --version smoke win-x64
  zip="$work/out/scrapworks-smoke-win-x64.zip"
fi
mkdir -p "$work/unpacked"
python3 -m zipfile -e "$zip" "$work/unpacked"
game=$(find "$work/unpacked" -maxdepth 2 -name Scrapworks.exe | head -n 1)
[[ -n "$game" ]] || { echo "release smoke (windows): no Scrapworks.exe in $zip" >&2; exit 1; }

started=$SECONDS
timeout 300 wineboot -i >/dev/null 2>&1 || { echo "release smoke (windows): the Wine prefix did not start" >&2; exit 1; }
timeout 60 wineserver -w || true
echo "release smoke (windows): Wine prefix ready in $((SECONDS - started)) s ($(wine --version 2>/dev/null | tr -d '\r'))"

# Wine sees the Linux file system as drive Z:.
win() { echo "Z:${1//\//\\}"; }
fail() {
  echo "release smoke (windows): $1" >&2
  shift
  for file in "$@"; do [[ -f "$file" ]] && cat "$file" >&2; done
  exit 1
}

for run in 1 2; do
  if ! timeout 300 wine "$game" --headless --unlock 2 --seconds 5 --data-dir "$(win "$work/data")" \
      --report "$(win "$work/report-$run.json")" >"$work/stdout-$run" 2>"$work/stderr-$run"; then
    fail "headless run $run of the Windows game failed" "$work/stderr-$run"
  fi
  grep -q '"gameSeconds": 5' "$work/report-$run.json" || fail "headless run $run did not report 5 game seconds" "$work/report-$run.json"
  grep -q '"kindsUnlocked": 2' "$work/report-$run.json" || fail "headless run $run did not load the factory" "$work/report-$run.json"
done
if [[ ! -s "$work/data/settings.json" ]] || grep -qiE "damaged|cannot be read" "$work/stderr-2"; then
  fail "the save of the first headless run did not load cleanly in the second" "$work/stderr-2"
fi

# The Wine session started above has no display; the window run needs one that starts under Xvfb.
timeout 60 wineserver -w || fail "the headless Wine session did not end"
if ! timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" wine "$game" --unlock 2 --frames 300 --window 540x960 \
    --data-dir "$(win "$work/window-data")" --report "$(win "$work/window.json")" --screenshot "$(win "$work/window.png")" \
    >"$work/window-stdout" 2>"$work/window-stderr"; then
  fail "the Windows game's window run failed" "$work/window-stderr" "$work/window-data/scrapworks.log"
fi
grep -q '"frames": 300' "$work/window.json" || fail "the window run did not report 300 frames" "$work/window.json"
[[ -s "$work/window.png" ]] || fail "the window run saved no screenshot" "$work/window-stderr"
last=$(tail -n 1 "$work/window-data/scrapworks.log")
[[ "$last" == *"Quit: the settings are saved"* ]] || fail "the window run's log does not end in a save: $last" "$work/window-data/scrapworks.log"
# A player's path in the window: answer the first-start notice, collect the pot, come back after an hour and take
# the offline earnings; the scripted taps reach the game through the window's own input on Windows.
cat >"$work/collect.txt" <<'SCRIPT'
wait-ui **/Background_0/ContinueButton 30
tap-ui **/Background_0/ContinueButton
wait-ui **/Button_Collect 60
wait 10
tap-ui **/Button_Collect
wait-ui **/Button_Gather 5
tap-ui **/Button_Gather
away 3600
wait-ui **/Button_Gather 5
tap-ui **/Button_Gather
quit
SCRIPT
timeout 60 wineserver -w || fail "the window run's Wine session did not end"
if ! timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" wine "$game" --unlock 1 --seed 1 --script "$(win "$work/collect.txt")" \
    --window 540x960 --data-dir "$(win "$work/script-data")" --report "$(win "$work/script.json")" \
    >"$work/script-stdout" 2>"$work/script-stderr"; then
  fail "the scripted window run failed" "$work/script-stderr"
fi
# 200 units to start and 3,600 for the hour, in thousandths; the pot adds a little more.
money=$(python3 -c 'import json, sys; print(json.load(open(sys.argv[1]))["money"])' "$work/script.json")
((money >= 3800000)) || fail "the scripted window run ended with money $money, not the collection and the hour's earnings" "$work/script.json"
echo "release smoke (windows): the win-x64 game ran headless twice, 300 frames in its window and a scripted collection under Wine"
