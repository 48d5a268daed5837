#!/usr/bin/env bash
# Builds the release archives, unpacks the linux-x64 one in a temporary folder and starts the published
# executable (no dotnet on its PATH) under the virtual display for a few seconds with a
# screenshot. Fails if an archive lacks a part, if the game does not start, if its text fell
# back to raylib's built-in font, or if the picture is blank.
set -euo pipefail
cd "$(dirname "$0")/.."

# Every archive is checked as it is packed (its file list and the headers of its programs);
# the Windows and macOS ones cannot run here, the linux-x64 one is started below.
./release.sh
version=$(dotnet msbuild src/Roadbound.Desktop/Roadbound.Desktop.csproj -getProperty:Version)
archive=artifacts/Roadbound-$version-linux-x64.tar.gz
top=Roadbound-$version-linux-x64
fail() { echo "release smoke: $*" >&2; exit 1; }
[ -f "$archive" ] || fail "no $archive"

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
tar -xzf "$archive" -C "$scratch"
# The launcher entry follows the desktop entry rules, where the validator is installed.
if command -v desktop-file-validate >/dev/null 2>&1; then
  desktop-file-validate "$scratch/$top/roadbound.desktop" || fail "roadbound.desktop is not a valid desktop entry"
fi
game=$scratch/$top/Roadbound
shot=$scratch/shot.png
# From another folder, with no .NET on the PATH and none named: the build must bring its own.
(cd "$scratch" && env -u DOTNET_ROOT -u DOTNET_HOST_PATH PATH=/usr/bin:/bin timeout 120 \
  xvfb-run -a -s "-screen 0 1280x720x24" "$game" --scene MainMenu --data-dir "$scratch/data" \
  --screenshot "$shot" --screenshot-after 3) || fail "the published game did not start or did not exit cleanly"
[ -s "$shot" ] || fail "the published game wrote no screenshot"
log=$scratch/data/roadbound.log
head -n 1 "$log" | grep -q "Roadbound $version (" || fail "the log does not start with the version: $(head -n 1 "$log")"
if grep -q "built-in font" "$log"; then fail "text fell back to the built-in font: $(grep "built-in font" "$log")"; fi
# A blank or single-colour 1280x720 frame packs into a few kilobytes; the menu takes hundreds.
size=$(stat -c %s "$shot")
[ "$size" -gt 100000 ] || fail "the screenshot looks blank ($size bytes)"
echo "release smoke: $archive unpacks, starts without .NET, draws its menu with its own fonts ($size-byte screenshot)"
