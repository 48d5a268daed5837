#!/usr/bin/env bash
# Builds the linux-x64 release, unpacks it in a temporary folder and starts the published
# executable (no dotnet on its PATH) under the virtual display for a few seconds with a
# screenshot. Fails if the archive lacks a part, if the game does not start, if its text fell
# back to raylib's built-in font, or if the picture is blank.
set -euo pipefail
cd "$(dirname "$0")/.."

./release.sh linux-x64
version=$(dotnet msbuild src/Roadbound.Desktop/Roadbound.Desktop.csproj -getProperty:Version)
archive=artifacts/Roadbound-$version-linux-x64.tar.gz
top=Roadbound-$version-linux-x64
fail() { echo "release smoke: $*" >&2; exit 1; }

listing=$(tar -tvzf "$archive")
for part in Roadbound libraylib.so roadbound.desktop roadbound.png roadbound.services.json \
  fonts/Dosis-ExtraBold.otf fonts/Dosis-LICENSE.txt fonts/DejaVuSans.ttf fonts/DejaVuSans-Bold.ttf fonts/DejaVu-LICENSE.txt \
  icons/hicolor/256x256/apps/roadbound.png; do
  grep -q " $top/$part\$" <<<"$listing" || fail "$archive has no $part"
done
grep -q "^-rwx.* $top/Roadbound\$" <<<"$listing" || fail "the executable in $archive cannot be run"

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
tar -xzf "$archive" -C "$scratch"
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
