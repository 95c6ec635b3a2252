#!/usr/bin/env bash
# The game's timedemo of MISSION (default 9, the busiest) against the bare replay of its own frames: the
# draw calls the timedemo made, dumped once (--dump-frames), drawn by bench/BareReplay with Raylib-cs and
# nothing of the game. Both run at 1280x720 uncapped on one virtual screen with software OpenGL, under the
# same allocator settings, in ROUNDS interleaved rounds (default 9). Prints each round's median frame times
# and their ratio, then, as its last line, the median of the per-round ratios: "overhead 1.05x". The
# machine is best left otherwise idle: the software renderer's threads take every core.
# Usage: scripts/measure-overhead.sh [MISSION] [ROUNDS]
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/virtual-screen.sh
mission="${1:-9}"
rounds="${2:-9}"

# glibc gives freed memory above its trim threshold back to the system and serves large blocks with mmap,
# both adjusted as a program runs; the software renderer frees and takes large blocks every frame, and a
# program whose thresholds stay low faults those pages in anew each frame. Fixed, equal and alike for both
# programs (32 MiB, the most glibc takes for mmap), neither pays that and the comparison is fair.
tunables=glibc.malloc.trim_threshold=33554432:glibc.malloc.mmap_threshold=33554432

dotnet build src/Ambush.Desktop -c Release --nologo -v quiet > /dev/null
dotnet build bench/BareReplay -c Release --nologo -v quiet > /dev/null
start_virtual_screen
work=$(mktemp -d)
trap 'kill "$XVFB_PID" 2>/dev/null || true; rm -rf "$work"' EXIT
game=src/Ambush.Desktop/bin/Release/net10.0/Ambush.Desktop.dll
bare=bench/BareReplay/bin/Release/net10.0/BareReplay.dll
frames="$work/mission$mission.frames"

# The timedemo's output; a recording that no longer plays as recorded stops the measuring, saying so.
timedemo() {
  # A data folder of its own each run: every run starts from the same nothing.
  local data output
  data=$(mktemp -d -p "$work")
  if ! output=$(GLIBC_TUNABLES=$tunables dotnet "$game" --timedemo "$mission" --size 1280x720 --mute --data-dir "$data" "$@" 2> /dev/null); then
    echo "$output" | grep '^timedemo: ' >&2 || echo "the timedemo of mission $mission failed" >&2
    exit 1
  fi

  echo "$output"
}

bare_replay() { GLIBC_TUNABLES=$tunables dotnet "$bare" "$frames" 2> /dev/null; }

median_ms() { sed -n 's/^frame time: median \([0-9.]*\) ms.*/\1/p'; }

timedemo --dump-frames "$frames" > /dev/null

for round in $(seq "$rounds"); do
  # Every other round the bare replay goes first, so neither gains from always running after the other.
  if (( round % 2 == 1 )); then
    game_ms=$(timedemo | median_ms)
    bare_ms=$(bare_replay | median_ms)
  else
    bare_ms=$(bare_replay | median_ms)
    game_ms=$(timedemo | median_ms)
  fi

  ratio=$(awk -v g="$game_ms" -v b="$bare_ms" 'BEGIN { printf "%.4f", g / b }')
  echo "round $round: timedemo $game_ms ms, bare replay $bare_ms ms, ${ratio}x"
  echo "$game_ms $bare_ms $ratio" >> "$work/results"
done

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
printf 'mission %s: timedemo median %.2f ms, bare replay median %.2f ms (medians of %s rounds)\n' "$mission" \
  "$(awk '{ print $1 }' "$work/results" | median)" "$(awk '{ print $2 }' "$work/results" | median)" "$rounds"
printf 'overhead %.2fx\n' "$(awk '{ print $3 }' "$work/results" | median)"
