#!/usr/bin/env bash
# Window frame benchmark: runs the game's frame, the replay of its own Raylib calls and the bare-Raylib reference
# (../shared/perf/rawdraw) alternately for a few rounds on the same screen, then prints the median ms/frame of each
# and the median ratios, with the machine's load before and after. Game and replay frames are taken in turn in one
# process (--interleaved: a block of frames drawn, then replayed), with, for the shot field, a block of the
# reference's own frame in the same process (--reference); SEPARATE=1 runs game and replay as two processes instead,
# one after the other. Headless figures (engine alone, one core) come last. See bench/README.md for what each run is.
#
#   DISPLAY=:99 bench/frame-bench.sh [rounds]
#   DISPLAY=:99 SCENE=PlayLevel45 bench/frame-bench.sh [rounds]
#
# Environment: SHOTS (2000), TARGETS (100), FRAMES (600), CPUS (a taskset list for the window runs, e.g. "4-7";
# unset: not pinned), HEADLESS_CPU (the core of the headless runs, default 7), RAWDRAW (the rawdraw source folder;
# from a worktree outside the main checkout set it, e.g. RAWDRAW=/work/shared/perf/rawdraw). SCENE runs one of the
# game's scenes by name instead of the shot field (a level on autopilot, a boss fight): game and replay only, since
# rawdraw draws the field, and no headless runs.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/.." && pwd)
rounds=${1:-5}
shots=${SHOTS:-2000}
targets=${TARGETS:-100}
frames=${FRAMES:-600}
rawdraw_src=${RAWDRAW:-$root/../shared/perf/rawdraw}
out=${TMPDIR:-/tmp}/skyrift-frame-bench
mkdir -p "$out"
if [ -z "${DISPLAY:-}" ]; then echo "frame-bench: set DISPLAY (e.g. Xvfb :99 and DISPLAY=:99)" >&2; exit 2; fi

echo "building (Release)..."
dotnet build "$root/bench/Skyrift.FrameBench" -c Release -nologo -v quiet -o "$out/game" > "$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
rm -rf "$out/rawdraw-src" && cp -r "$rawdraw_src" "$out/rawdraw-src"
dotnet build "$out/rawdraw-src" -c Release -nologo -v quiet -o "$out/rawdraw" > "$out/build-raw.log" 2>&1 || { cat "$out/build-raw.log"; exit 1; }

pin=()
if [ -n "${CPUS:-}" ]; then pin=(taskset -c "$CPUS"); fi
what=(--shots "$shots" --targets "$targets")
if [ -n "${SCENE:-}" ]; then what=(--scene "$SCENE"); fi
value() { sed -n 's/.* ms_per_frame=\([0-9.]*\).*/\1/p'; }
: > "$out/game.txt"; : > "$out/replay.txt"; : > "$out/rawdraw.txt"; : > "$out/reference.txt"
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
for r in $(seq 1 "$rounds"); do
  if [ -n "${SEPARATE:-}" ]; then
    g=$("${pin[@]}" "$out/game/Skyrift.FrameBench" "${what[@]}" --frames "$frames" --warmup 900)
    p=$("${pin[@]}" "$out/game/Skyrift.FrameBench" --replay "${what[@]}" --frames "$frames" --warmup 900)
  else
    ref=(); if [ -z "${SCENE:-}" ]; then ref=(--reference); fi
    both=$("${pin[@]}" "$out/game/Skyrift.FrameBench" --interleaved "${ref[@]}" "${what[@]}" --frames "$frames" --warmup 900)
    g=$(echo "$both" | grep '^game '); p=$(echo "$both" | grep '^replay ')
    if [ -n "${ref[*]}" ]; then i=$(echo "$both" | grep '^reference '); echo "$i" | value >> "$out/reference.txt"; fi
  fi
  echo "round $r (load $(cut -d' ' -f1 /proc/loadavg)): $g"; echo "         $p"
  if [ -n "${i:-}" ]; then echo "         $i"; fi
  echo "$g" | value >> "$out/game.txt"; echo "$p" | value >> "$out/replay.txt"
  if [ -z "${SCENE:-}" ]; then
    w=$("${pin[@]}" "$out/rawdraw/rawdraw" "$shots" "$targets" "$frames" sprites)
    echo "         $w"; echo "$w" | value >> "$out/rawdraw.txt"
  fi
done
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"

median() { sort -g "$1" | awk '{a[NR]=$1} END {if (NR % 2) print a[(NR+1)/2]; else print (a[NR/2] + a[NR/2+1]) / 2}'; }
ratio_median() { paste "$1" "$2" | awk '{print $1 / $2}' > "$out/ratio.txt"; median "$out/ratio.txt"; }
echo
if [ -n "${SCENE:-}" ]; then
  echo "$SCENE median ms/frame: game $(median "$out/game.txt"), replay $(median "$out/replay.txt")"
  echo "median ratio game/replay:  $(ratio_median "$out/game.txt" "$out/replay.txt")"
  exit 0
fi
echo "median ms/frame: game $(median "$out/game.txt"), replay $(median "$out/replay.txt"), rawdraw $(median "$out/rawdraw.txt")"
echo "median ratio game/replay:  $(ratio_median "$out/game.txt" "$out/replay.txt")"
echo "median ratio game/rawdraw: $(ratio_median "$out/game.txt" "$out/rawdraw.txt")"
if [ -s "$out/reference.txt" ]; then
  echo "in one process, in turn: reference $(median "$out/reference.txt") ms/frame"
  echo "median ratio game/reference (in turn):   $(ratio_median "$out/game.txt" "$out/reference.txt")"
  echo "median ratio replay/reference (in turn): $(ratio_median "$out/replay.txt" "$out/reference.txt")"
  echo "median ratio rawdraw/reference:          $(ratio_median "$out/rawdraw.txt" "$out/reference.txt")"
fi

echo
echo "headless, one core (${HEADLESS_CPU:-7}), load $(cut -d' ' -f1 /proc/loadavg):"
: > "$out/headless.txt"; : > "$out/headless2.txt"
for r in $(seq 1 "$rounds"); do
  h=$(taskset -c "${HEADLESS_CPU:-7}" "$out/game/Skyrift.FrameBench" --headless --shots "$shots" --targets "$targets" --frames 3000)
  h2=$(taskset -c "${HEADLESS_CPU:-7}" "$out/game/Skyrift.FrameBench" --headless --shots $((shots * 2)) --targets "$targets" --frames 3000)
  echo "$h"; echo "$h2"
  echo "$h" | value >> "$out/headless.txt"; echo "$h2" | value >> "$out/headless2.txt"
done
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
echo "headless median ms/frame: $shots shots $(median "$out/headless.txt"), $((shots * 2)) shots $(median "$out/headless2.txt")"
echo "median ratio $((shots * 2))/$shots shots: $(ratio_median "$out/headless2.txt" "$out/headless.txt")"
