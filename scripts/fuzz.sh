#!/usr/bin/env bash
# Fuzzes one reader of the game's files for a chosen time:
#   scripts/fuzz.sh content|progress|settings|replay SECONDS [--seed N] [--findings DIR]
# Mutants of the shipped content (or of files the progress store and a player would write, or of
# recordings) are fed to the reader; an input that crashes it or takes longer than a second is kept
# in fuzz-findings/TARGET/ (or DIR/TARGET/). Copy a kept input into
# tests/Ambush.Tests/fuzz/regressions/TARGET/ to make it a test once it is mended.
#   scripts/fuzz.sh rerun TARGET FILE...   runs kept inputs again.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build tests/Ambush.Fuzz -c Release --nologo -v quiet > /dev/null
exec dotnet tests/Ambush.Fuzz/bin/Release/net10.0/Ambush.Fuzz.dll "$@"
