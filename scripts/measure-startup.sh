#!/usr/bin/env bash
# Launch to first frame: the game (starting on its splash screen, exiting after its first frame) against a
# bare raylib program that only opens a window, both timed from launch until they have presented one
# frame and closed, on the same virtual screen in the same run. Prints the median of 5 of each.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/virtual-screen.sh
runs=5

dotnet build src/Ambush.Desktop -c Release --nologo -v quiet > /dev/null
dotnet build bench/BareWindow -c Release --nologo -v quiet > /dev/null
start_virtual_screen

median_ms() {
  local times=()
  for _ in $(seq "$runs"); do
    local start end
    start=$(date +%s%N)
    "$@" > /dev/null 2>&1
    end=$(date +%s%N)
    times+=($(( (end - start) / 1000000 )))
  done
  printf '%s\n' "${times[@]}" | sort -n | sed -n "$(( (runs + 1) / 2 ))p"
}

data=$(mktemp -d)
game=$(median_ms dotnet src/Ambush.Desktop/bin/Release/net10.0/Ambush.Desktop.dll --frames 1 --mute --data-dir "$data")
bare=$(median_ms dotnet bench/BareWindow/bin/Release/net10.0/BareWindow.dll)
echo "game:        ${game} ms (median of ${runs})"
echo "bare window: ${bare} ms (median of ${runs})"
echo "game costs:  $(( game - bare )) ms more than opening a window ($(( game * 100 / bare ))% of it)"
rm -rf "$data"
