#!/usr/bin/env bash
# Median frame time of the code-built scenes at 1280x720 with vsync and the frame cap off, on a
# virtual screen with software OpenGL (llvmpipe). Usage: scripts/measure-frames.sh [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/virtual-screen.sh
frames="${1:-600}"

dotnet build tests/Ambush.Desktop.TestHost -c Release --nologo -v quiet > /dev/null
start_virtual_screen
host=tests/Ambush.Desktop.TestHost/bin/Release/net10.0/Ambush.Desktop.TestHost.dll
for scene in Second Showcase; do
  line=$(dotnet "$host" --scene "$scene" --size 1280x720 --vsync off --fps-cap 0 --mute \
    --frames "$frames" --measure-frames 2> /dev/null | grep '^frame time:')
  echo "$scene: $line"
done
