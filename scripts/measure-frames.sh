#!/usr/bin/env bash
# Median frame time of every scene of the game at 1280x720 with vsync and the frame cap off, on a
# virtual screen with software OpenGL (llvmpipe). Usage: scripts/measure-frames.sh [FRAMES] [SCENE...]
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/virtual-screen.sh
frames="${1:-600}"
shift || true
scenes=("$@")
if [ "${#scenes[@]}" -eq 0 ]; then
  scenes=(splash mainmenu CharacterSelection PlayerSelection LevelSelection Operations complete GameOver GamePlay GamePlay2 range)
fi

dotnet build src/Ambush.Desktop -c Release --nologo -v quiet > /dev/null
start_virtual_screen
data=$(mktemp -d)
game=src/Ambush.Desktop/bin/Release/net10.0/Ambush.Desktop.dll
for scene in "${scenes[@]}"; do
  # A fixed step keeps every scene on its own screen: no transition comes due within the run.
  line=$(dotnet "$game" --scene "$scene" --size 1280x720 --vsync off --fps-cap 0 --mute --step 0.001 \
    --frames "$frames" --measure-frames --data-dir "$data" 2> /dev/null | grep '^frame time:')
  echo "$scene: $line"
done
rm -rf "$data"
