#!/usr/bin/env bash
# Builds the self-contained release archives into artifacts/: players need no .NET installed.
#   ./release.sh                  every platform raylib-cs has a native library for
#   ./release.sh linux-x64 ...    only the runtimes named
# Each build is one executable (the .NET runtime and the game inside) with the raylib library,
# the fonts and their licences beside it; nothing is trimmed.
set -euo pipefail
cd "$(dirname "$0")"

all=(linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")

version=$(dotnet msbuild src/Roadbound.Desktop/Roadbound.Desktop.csproj -getProperty:Version)
out=artifacts
work=$out/obj
mkdir -p "$work"
dotnet build tools/Roadbound.Release -c Release -v q -nologo >/dev/null

made=()
skipped=()
for rid in "${rids[@]}"; do
  publish=$work/$rid
  rm -rf "$publish"
  echo "== $rid: publishing Roadbound $version"
  dotnet publish src/Roadbound.Desktop/Roadbound.Desktop.csproj -c Release -r "$rid" --self-contained true \
    -p:PublishSingleFile=true -p:DebugType=none -p:GenerateDocumentationFile=false -o "$publish" -v q -nologo
  if archive=$(dotnet tools/Roadbound.Release/bin/Release/net10.0/Roadbound.Release.dll pack "$rid" "$version" "$publish" "$out"); then
    made+=("$archive")
  else
    skipped+=("$rid")
  fi
done

echo
for archive in "${made[@]}"; do echo "built   $archive"; done
for rid in "${skipped[@]}"; do echo "skipped $rid (no native raylib library for it; see the README)"; done
[ ${#made[@]} -gt 0 ]
