#!/usr/bin/env bash
# CPU time of one window frame, renderer threads included: the process's CPU over a 300-frame run taken from
# that over a 1,500-frame run, so start-up cancels out (SHORT and LONG choose other lengths). Runs under Xvfb
# (Mesa's software renderer).
#   bench/window-cpu.sh game 1080x1920 [extra game options]   the game (Release build), a fresh data folder a run
#   bench/window-cpu.sh floor 1080x1920                        the bare raylib floor program
set -euo pipefail
what=$1; size=$2; shift 2
root=$(cd "$(dirname "$0")/.." && pwd)
game=${GAME:-$root/src/Desktop/bin/Release/net10.0/Scrapworks}
floor=$root/bench/Floor/bin/Release/net10.0/Scrapworks.Floor
cpu() {
  local frames=$1 dir
  shift
  dir=$(mktemp -d)
  if [ "$what" = floor ]; then
    /usr/bin/time -f "%U %S" -o "$dir/t" xvfb-run -a -s "-screen 0 1920x1080x24" "$floor" --window "$size" --frames "$frames" >/dev/null
  else
    /usr/bin/time -f "%U %S" -o "$dir/t" xvfb-run -a -s "-screen 0 1920x1080x24" "$game" --data-dir "$dir/data" --window "$size" \
      --frames "$frames" --unlock 12 --seed 3 "$@" >/dev/null 2>&1
  fi
  awk '{ print $1 + $2 }' "$dir/t"
  rm -rf "$dir"
}
frames_short=${SHORT:-300}
frames_long=${LONG:-1500}
short=$(cpu "$frames_short" "$@")
long=$(cpu "$frames_long" "$@")
awk -v s="$short" -v l="$long" -v n=$((frames_long - frames_short)) -v w="$what" -v z="$size" \
  'BEGIN { printf "%s %s: %.1f ms of CPU a frame\n", w, z, (l - s) * 1000 / n }'
