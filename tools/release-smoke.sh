#!/usr/bin/env bash
# Builds the linux-x64 release, unpacks it and plays a few game seconds headless from the unpacked folder with
# no dotnet on PATH, twice (the second run loads the first one's save), then 300 frames in its window under Xvfb.
# Exits non-zero when any step fails.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

"$root/tools/release.sh" --out "$work/out" --version smoke linux-x64
tar -xzf "$work/out/scrapworks-smoke-linux-x64.tar.gz" -C "$work"
game="$work/scrapworks-smoke-linux-x64/Scrapworks"
bare="$work/bare-path"
mkdir -p "$bare" "$work/home"
if env -i PATH="$bare" /bin/sh -c 'command -v dotnet' >/dev/null 2>&1; then
  echo "release smoke: dotnet is still reachable on the bare PATH" >&2
  exit 1
fi

for run in 1 2; do
  if ! env -i HOME="$work/home" PATH="$bare" "$game" --headless --seconds 5 --data-dir "$work/data" \
      --report "$work/report-$run.json" >"$work/stdout-$run" 2>"$work/stderr-$run"; then
    echo "release smoke: run $run of the published game failed" >&2
    cat "$work/stderr-$run" >&2
    exit 1
  fi
  if ! grep -q '"gameSeconds": 5' "$work/report-$run.json"; then
    echo "release smoke: run $run did not report 5 game seconds" >&2
    cat "$work/report-$run.json" >&2
    exit 1
  fi
done

if [[ ! -s "$work/data/settings.json" ]] || grep -qiE "damaged|cannot be read" "$work/stderr-2"; then
  echo "release smoke: the save of the first run did not load cleanly in the second" >&2
  cat "$work/stderr-2" >&2
  exit 1
fi
# The window too, from the same folder and with the same bare environment (Xvfb's display passed on).
if command -v xvfb-run >/dev/null; then
  if ! timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" sh -c \
      'exec env -i HOME="$1" PATH="$2" DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}" "$3" --unlock 2 --frames 300 --window 540x960 --data-dir "$4" --report "$5"' \
      window "$work/home" "$bare" "$game" "$work/window-data" "$work/window.json" >"$work/window-stdout" 2>"$work/window-stderr"; then
    echo "release smoke: the published game's window run failed" >&2
    cat "$work/window-stderr" >&2
    exit 1
  fi
  if ! grep -q '"frames": 300' "$work/window.json"; then
    echo "release smoke: the window run did not report 300 frames" >&2
    cat "$work/window.json" >&2
    exit 1
  fi
  echo "release smoke: the published linux-x64 game ran headless twice and 300 frames in its window without the SDK"
else
  echo "release smoke: the published linux-x64 game ran headless twice without the SDK (no xvfb-run here for its window)"
fi
