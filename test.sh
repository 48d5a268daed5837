#!/usr/bin/env bash
# The tests, as CI runs them: installs the virtual display and the libraries the window needs
# when they are missing, then runs the whole suite under Xvfb. Extra arguments go to dotnet test.
set -euo pipefail
cd "$(dirname "$0")"
scripts/test-setup.sh
# One test project at a time: they share the one display, and a window one project opens takes
# the focus from another's run, which pauses it as a player's focus loss would.
xvfb-run -a -s "-screen 0 1280x720x24" dotnet test Roadbound.sln -m:1 "$@"
