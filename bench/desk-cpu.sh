#!/usr/bin/env bash
# Desk mode's CPU: the docked column left alone against a normal window of the same size, run side by side (at the
# same time, each on its own Xvfb screen) so both see the same load. Prints, for each, the CPU seconds the game
# process used over the seconds it was left alone (from its first frame to its quit) and its report's game and wall
# seconds. Usage: bench/desk-cpu.sh [SECONDS] [RUNS]   (default 70 s, 2 runs; Release build of src/Desktop)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-70}
runs=${2:-2}
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/Scrapworks
work=$(mktemp -d)
servers=()
cleanup() { for pid in "${servers[@]}"; do kill "$pid" 2>/dev/null || true; done; rm -rf "$work"; }
trap cleanup EXIT

ticks=$(getconf CLK_TCK)
cpu_of() { awk -v t="$ticks" '{ print ($14 + $15) / t }' "/proc/$1/stat"; }

# Runs one configuration on display $1 with extra options; writes "cpu-seconds" to $2.cpu and the report to $2.json.
play() {
  local display=$1 name=$2; shift 2
  local data="$work/$name-data"
  printf 'wait %s\nquit\n' "$seconds" >"$work/$name.txt"
  DISPLAY=$display "$game" --data-dir "$data" --unlock 3 --seed 7 --ads instant --no-analytics \
    --script "$work/$name.txt" --report "$work/$name.json" "$@" >/dev/null 2>"$work/$name.err" &
  local pid=$!
  until grep -q "First frame after" "$data/scrapworks.log" 2>/dev/null; do sleep 0.05; done
  local start
  start=$(cpu_of "$pid")
  local last=$start
  while kill -0 "$pid" 2>/dev/null; do
    last=$(cpu_of "$pid" 2>/dev/null || echo "$last")
    sleep 0.2
  done
  wait "$pid"
  awk -v a="$start" -v b="$last" 'BEGIN { printf "%.2f\n", b - a }' >"$work/$name.cpu"
}

for display in :171 :172; do
  Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
  servers+=($!)
done
sleep 1

for run in $(seq 1 "$runs"); do
  play :171 docked --dock right &
  docked=$!
  play :172 normal --window 608x1080 &
  normal=$!
  wait "$docked" "$normal"
  for name in docked normal; do
    python3 - "$work/$name.json" "$(cat "$work/$name.cpu")" "$name" "$run" "$seconds" <<'PY'
import json, sys
report = json.load(open(sys.argv[1]))
cpu, name, run, seconds = float(sys.argv[2]), sys.argv[3], sys.argv[4], float(sys.argv[5])
print(f"run {run} {name:7s} cpu {cpu:6.2f} s over {seconds:.0f} s ({100 * cpu / seconds:5.1f} % of a core), "
      f"frames {report['frames']}, logic frames {report.get('logicFrames')}, "
      f"game {report['gameSeconds']:.2f} s, wall {report['wallSeconds']:.2f} s")
PY
  done
done
