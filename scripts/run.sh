#!/usr/bin/env bash
# Runs the game in a window (arguments go to the game; --help lists them). The game is published as the packaged
# game is, with its own runtime and its code precompiled together with it, so it starts and opens its windows
# without compiling first.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/desktop-deps.sh
ensure_desktop_deps
case "$(uname -m)" in
  aarch64|arm64) rid=linux-arm64 ;;
  *) rid=linux-x64 ;;
esac
dotnet publish src/VenomRun -c Release -r "$rid" -o out/game -v quiet --nologo >&2
exec out/game/VenomRun "$@"
