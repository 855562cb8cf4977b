#!/usr/bin/env bash
# Kills the game 100 times (SIGKILL) at random moments while it plays the first Park mission and
# earns coins on one save, and checks after every kill that the save opens as it is, that no
# balance went down and that no open level was locked again. The test suite runs the same test
# with 20 kills. PETSIM_CRASH_KILLS and PETSIM_CRASH_SEED may be set to change the count and the moments.
set -euo pipefail
cd "$(dirname "$0")/.."
export PETSIM_CRASH_KILLS="${PETSIM_CRASH_KILLS:-100}"
dotnet test tests/Petsim.Desktop.Tests --filter "FullyQualifiedName~CrashTests" --logger "console;verbosity=detailed"
