#!/usr/bin/env bash
# Makes the builds a player downloads: self-contained, with the .NET runtime inside, so that no SDK or
# runtime need be installed to play. For each system, a folder and an archive of it:
#   linux-x64   OUT/linux-x64/Ambush/       and OUT/ambush-linux-x64.tar.gz  (with a desktop entry)
#   win-x64     OUT/win-x64/Ambush/         and OUT/ambush-win-x64.zip
#   osx-arm64   OUT/osx-arm64/Ambush.app    and OUT/ambush-macos-arm64.zip  (Apple silicon)
#   osx-x64     OUT/osx-x64/Ambush.app      and OUT/ambush-macos-x64.zip    (Intel)
# each with the content, the icon the game's own icon program paints, and a short read-me.
#
#   scripts/publish.sh [--out DIR] [--version X.Y.Z] [RID ...]    (default: publish/, 1.0.0, every RID)
#
# The publish settings live here, not in the project: a player's build is self-contained and carries
# no debugging symbols or documentation files.
set -euo pipefail
caller=$PWD
cd "$(dirname "$0")/.."

usage() { sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; }

out=$PWD/publish
version=1.0.0
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="${2:?--out needs a folder}"; shift 2; [[ "$out" = /* ]] || out="$caller/$out" ;;
    --version) version="${2:?--version needs a number}"; shift 2 ;;
    -h | --help) usage; exit 0 ;;
    linux-x64 | win-x64 | osx-arm64 | osx-x64) rids+=("$1"); shift ;;
    *) echo "publish: unknown system or option '$1'; the systems are linux-x64, win-x64, osx-arm64, osx-x64" >&2; exit 2 ;;
  esac
done
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)

mkdir -p "$out"
out=$(cd "$out" && pwd)
work="$out/.work"
texts=scripts/publish
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

dotnet run --project tools/Ambush.Icon -c Release --artifacts-path "$work/build" -- "$work/icon"

# Publishes the game for one system into a folder of its own, the executable renamed to Ambush.
publish() {
  local rid=$1 into=$2
  shift 2
  rm -rf "$into"
  dotnet publish src/Ambush.Desktop/Ambush.Desktop.csproj -c Release -r "$rid" --self-contained \
    --artifacts-path "$work/build" -o "$into" --nologo -v quiet \
    -p:DebugType=none -p:PublishDocumentationFiles=false -p:DisableTransitiveFrameworkReferenceDownloads=true "$@"
}

# Zips what is named in a folder, keeping the executables' permission bits, which macOS needs to open the bundle.
zip_folder() {
  local from=$1 archive=$2
  shift 2
  rm -f "$archive"
  if command -v zip > /dev/null; then
    (cd "$from" && zip -qry "$archive" "$@")
  else
    (cd "$from" && python3 -m zipfile -c "$archive" "$@")
  fi
}

linux() {
  local game="$out/linux-x64/Ambush"
  publish linux-x64 "$game"
  mv "$game/Ambush.Desktop" "$game/Ambush"
  cp "$work/icon/ambush.png" "$texts/ambush.desktop" "$texts/install-desktop-entry.sh" "$game/"
  cp "$texts/linux.txt" "$game/README.txt"
  chmod +x "$game/Ambush" "$game/install-desktop-entry.sh"
  tar -C "$out/linux-x64" -czf "$out/ambush-linux-x64.tar.gz" Ambush
}

windows() {
  local game="$out/win-x64/Ambush"
  publish win-x64 "$game" "-p:ApplicationIcon=$work/icon/ambush.ico"
  mv "$game/Ambush.Desktop.exe" "$game/Ambush.exe"
  sed 's/$/\r/' "$texts/windows.txt" > "$game/README.txt"
  zip_folder "$out/win-x64" "$out/ambush-win-x64.zip" Ambush
}

macos() {
  local rid=$1 name=$2
  local app="$out/$rid/Ambush.app"
  rm -rf "$app"
  publish "$rid" "$app/Contents/MacOS"
  mv "$app/Contents/MacOS/Ambush.Desktop" "$app/Contents/MacOS/Ambush"
  chmod +x "$app/Contents/MacOS/Ambush"
  mkdir -p "$app/Contents/Resources"
  cp "$work/icon/ambush.icns" "$app/Contents/Resources/"
  cp "$texts/macos.txt" "$out/$rid/README.txt"
  info_plist > "$app/Contents/Info.plist"
  zip_folder "$out/$rid" "$out/ambush-$name.zip" Ambush.app README.txt
}

info_plist() {
  cat << PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Ambush</string>
  <key>CFBundleDisplayName</key><string>Ambush</string>
  <key>CFBundleIdentifier</key><string>game.ambush</string>
  <key>CFBundleExecutable</key><string>Ambush</string>
  <key>CFBundleIconFile</key><string>ambush</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.action-games</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
}

for rid in "${rids[@]}"; do
  start=$SECONDS
  case "$rid" in
    linux-x64) linux ;;
    win-x64) windows ;;
    osx-arm64) macos osx-arm64 macos-arm64 ;;
    osx-x64) macos osx-x64 macos-x64 ;;
  esac
  echo "publish: $rid in $((SECONDS - start)) s"
done

for archive in "$out"/ambush-*.tar.gz "$out"/ambush-*.zip; do
  if [ -f "$archive" ]; then
    echo "publish: $archive, $(du -m "$archive" | cut -f1) MB"
  fi
done
