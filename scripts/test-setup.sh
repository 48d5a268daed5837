#!/usr/bin/env bash
# Installs what the tests need on a fresh Debian or Ubuntu machine that has only the .NET SDK:
# the virtual display, software OpenGL and the libraries raylib's window and sound open.
# Installs nothing that is already there, so it is quick to run every time.
set -euo pipefail

has_lib() { ldconfig -p 2>/dev/null | grep -q "$1"; }

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
# The window tests click and type through the X server's synthetic input.
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
# The durability test watches a save's system calls.
command -v strace >/dev/null 2>&1 || need+=(strace)
has_lib libGL.so.1 || need+=(libgl1)
# Software OpenGL for the window tests under the virtual display.
ls /usr/lib/*/dri/swrast_dri.so >/dev/null 2>&1 || ls /usr/lib/*/dri/llvmpipe_dri.so >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
has_lib libXi.so.6 && has_lib libXcursor.so.1 && has_lib libXrandr.so.2 && has_lib libXinerama.so.1 \
  || need+=(libxi6 libxcursor1 libxrandr2 libxinerama1)
alsa_missing=0
has_lib libasound.so.2 || alsa_missing=1

if [ ${#need[@]} -gt 0 ] || [ "$alsa_missing" -eq 1 ]; then
  export DEBIAN_FRONTEND=noninteractive
  SUDO=""; [ "$(id -u)" -eq 0 ] || SUDO="sudo"
  $SUDO apt-get update -qq
  if [ "$alsa_missing" -eq 1 ]; then
    # Newer Debian renamed the sound library's package.
    if apt-cache show libasound2t64 >/dev/null 2>&1; then need+=(libasound2t64); else need+=(libasound2); fi
  fi
  echo "Installing what the tests need: ${need[*]}"
  $SUDO apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
fi
