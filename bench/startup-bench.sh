#!/usr/bin/env bash
# Start-up benchmark: runs the game (Release) to its title and the bare-Raylib reference (../shared/perf/rawdraw)
# alternately for a few rounds on the same screen, then prints the median time from process start to the game's
# first picture and to its complete atlas (both from the game's log), the median time the reference takes to open
# its window, draw one frame and close, and the median ratio of the two.
#
#   DISPLAY=:99 bench/startup-bench.sh [rounds]
#
# Environment: FRAMES (how long each game run lasts, default 120 frames, enough for the whole atlas), RAWDRAW (the
# rawdraw source folder), RETURNING (set to 1 to time a returning player's start). Each game run gets a fresh data
# folder, so every run is a first start; with RETURNING=1 one folder, made by a run before the rounds, serves them all
# (saves, window size and the rest already written).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/.." && pwd)
rounds=${1:-9}
frames=${FRAMES:-120}
rawdraw_src=${RAWDRAW:-$root/../shared/perf/rawdraw}
out=${TMPDIR:-/tmp}/skyrift-startup-bench
mkdir -p "$out"
if [ -z "${DISPLAY:-}" ]; then echo "startup-bench: set DISPLAY (e.g. Xvfb :99 and DISPLAY=:99)" >&2; exit 2; fi

echo "building (Release)..."
dotnet build "$root/src/Desktop" -c Release -nologo -v quiet -o "$out/game" > "$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
rm -rf "$out/rawdraw-src" && cp -r "$rawdraw_src" "$out/rawdraw-src"
dotnet build "$out/rawdraw-src" -c Release -nologo -v quiet -o "$out/rawdraw" > "$out/build-raw.log" 2>&1 || { cat "$out/build-raw.log"; exit 1; }

ms() { sed -n "s/.*$1 \([0-9]*\) ms after start-up.*/\1/p" | head -1; }
: > "$out/first.txt"; : > "$out/atlas.txt"; : > "$out/rawdraw.txt"
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
returning=""
if [ "${RETURNING:-}" = 1 ]; then
  returning=$(mktemp -d)
  SKYRIFT_DATA_DIR="$returning" "$out/game/Skyrift" --frames "$frames" > /dev/null 2>&1
fi
for r in $(seq 1 "$rounds"); do
  data=${returning:-$(mktemp -d)}
  log=$(SKYRIFT_DATA_DIR="$data" "$out/game/Skyrift" --frames "$frames" 2>&1)
  [ -n "$returning" ] || rm -rf "$data"
  first=$(echo "$log" | ms "First picture"); atlas=$(echo "$log" | ms "Atlas complete")
  t0=$(date +%s%N); "$out/rawdraw/rawdraw" 0 0 1 sprites > /dev/null; t1=$(date +%s%N)
  raw=$(( (t1 - t0) / 1000000 ))
  echo "round $r: first picture ${first} ms, atlas complete ${atlas} ms; rawdraw open-draw-close ${raw} ms (load $(cut -d' ' -f1 /proc/loadavg))"
  echo "$first" >> "$out/first.txt"; echo "$atlas" >> "$out/atlas.txt"; echo "$raw" >> "$out/rawdraw.txt"
done
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
[ -z "$returning" ] || rm -rf "$returning"

median() { sort -g "$1" | awk '{a[NR]=$1} END {if (NR % 2) print a[(NR+1)/2]; else print (a[NR/2] + a[NR/2+1]) / 2}'; }
paste "$out/first.txt" "$out/rawdraw.txt" | awk '{print $1 / $2}' > "$out/ratio.txt"
echo
echo "median ms: first picture $(median "$out/first.txt"), atlas complete $(median "$out/atlas.txt"), rawdraw open-draw-close $(median "$out/rawdraw.txt")"
echo "median ratio first picture/rawdraw: $(median "$out/ratio.txt")"
