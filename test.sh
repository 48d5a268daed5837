#!/usr/bin/env bash
# The tests, as CI runs them: installs the virtual display and the libraries the window needs
# when they are missing, then runs the whole suite under Xvfb. Extra arguments go to dotnet test
# (one run, as given).
set -euo pipefail
cd "$(dirname "$0")"
scripts/test-setup.sh
run() { xvfb-run -a -s "-screen 0 1280x720x24" dotnet test "$@"; }
if [ "$#" -gt 0 ]; then
  run Roadbound.sln "$@"
  exit
fi
# The steady-frame allocation test runs in a process of its own, as the game does: after other
# code has used up object hash codes, a steady frame can allocate a few KB at no fixed place
# (see the Performance section of the README).
steady="FullyQualifiedName~Roadbound.Tests.Performance.SteadyFrameAllocationTests"
run Roadbound.sln --filter "${steady/\~/!~}"
run tests/Roadbound.Tests --filter "$steady"
