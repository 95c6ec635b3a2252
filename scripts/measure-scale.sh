#!/usr/bin/env bash
# Mission 1 grown against itself, in the window at 1280x720 with vsync and the frame cap off, on a
# virtual screen with software OpenGL: as shipped, with a hundred firing riflemen in view, and with ten
# times its props (bench/ScaleScenes). The three run in turn for ROUNDS rounds; prints each run's median
# frame time, then per growth the median of its per-round medians and of its per-round ratios to the
# mission as shipped. Usage: scripts/measure-scale.sh [ROUNDS] [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/virtual-screen.sh
rounds="${1:-5}"
frames="${2:-600}"
growths=(mission crowd props)

dotnet build bench/ScaleScenes -c Release --nologo -v quiet > /dev/null
start_virtual_screen
data=$(mktemp -d)
results=$(mktemp)
trap 'kill "$XVFB_PID" 2>/dev/null || true; rm -rf "$data" "$results"' EXIT
program=bench/ScaleScenes/bin/Release/net10.0/ScaleScenes.dll

for round in $(seq "$rounds"); do
  for growth in "${growths[@]}"; do
    # A fixed step and seed make every run play the same frames.
    ms=$(dotnet "$program" "$growth" --scene GamePlay --size 1280x720 --vsync off --fps-cap 0 --mute --step 0.0166667 \
      --seed 1 --frames "$frames" --measure-frames --data-dir "$data" 2> /dev/null \
      | sed -n 's/^frame time: median \([0-9.]*\) ms.*/\1/p')
    echo "round $round $growth: $ms ms"
    echo "$round $growth $ms" >> "$results"
  done
done

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
for growth in "${growths[@]}"; do
  ms=$(awk -v g="$growth" '$2 == g { print $3 }' "$results" | median)
  ratio=$(awk -v g="$growth" '$2 == "mission" { base[$1] = $3 } $2 == g { mine[$1] = $3 }
    END { for (r in mine) printf "%.4f\n", mine[r] / base[r] }' "$results" | median)
  printf '%s: median %.2f ms, %.2fx the mission as shipped\n' "$growth" "$ms" "$ratio"
done
