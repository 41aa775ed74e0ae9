#!/usr/bin/env bash
# Runs the game in a window (arguments go to the game; --help lists them).
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/desktop-deps.sh
ensure_desktop_deps
exec dotnet run --project src/VenomRun -c Release -- "$@"
