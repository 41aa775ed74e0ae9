#!/usr/bin/env bash
# Runs every test. Installs what the rendering tests need (a virtual display, GL) when missing and
# starts a virtual display when there is none.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/desktop-deps.sh
ensure_desktop_deps
ensure_display

results=$(mktemp -d)
status=0
dotnet test VenomRun.slnx -c Release --logger "trx;LogFilePrefix=r" --results-directory "$results" "$@" || status=$?

# one plain summary line over every test project
passed=0; failed=0; skipped=0
for f in "$results"/*.trx; do
  [ -f "$f" ] || continue
  line=$(grep -o '<Counters [^>]*>' "$f" | head -n1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$line"); passed=$((passed + ${p:-0}))
  fl=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$line"); failed=$((failed + ${fl:-0}))
  n=$(sed -n 's/.* notExecuted="\([0-9]*\)".*/\1/p' <<<"$line"); skipped=$((skipped + ${n:-0}))
done
rm -rf "$results"
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
  # no test failed, yet the run did not succeed: a test project did not build, or a run broke off
  echo "$passed passed, $failed failed, $skipped skipped; NOT green: dotnet test ended with status $status (see above)"
else
  echo "$passed passed, $failed failed, $skipped skipped"
fi
exit $status
