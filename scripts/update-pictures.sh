#!/usr/bin/env bash
# Renders the picture tests' references anew (tests/Ambush.Desktop.Tests/pictures/), under a virtual
# screen with software OpenGL as the tests run. Look at them before committing.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build Ambush.sln -c Release --nologo -v quiet
AMBUSH_UPDATE_PICTURES=1 dotnet test tests/Ambush.Desktop.Tests -c Release --no-build --filter 'FullyQualifiedName~PictureTests'
ls -l tests/Ambush.Desktop.Tests/pictures
