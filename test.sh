#!/usr/bin/env bash
# Builds, checks the formatting and runs every test. Arguments go to dotnet test, such as --filter Battle.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/prepare.sh

require_sdk
require_packages "${game_packages[@]}" "${display_packages[@]}"
build Kelvast.slnx

# Formatting and a test run that dies before it can report each count as a failure, so the last line never lies.
other_failures=0
if ! dotnet format whitespace . --folder --exclude artifacts --verify-no-changes; then
  echo "To mend the formatting, run: dotnet format whitespace . --folder --exclude artifacts" >&2
  other_failures=1
fi

log=artifacts/test-output.txt
tests_ok=true
with_display dotnet test Kelvast.slnx --no-build "$@" 2>&1 | tee "$log" || tests_ok=false

total() {
  grep -oE "(Passed|Failed|Skipped)! +- Failed: .*" "$log" | grep -oE "$1: +[0-9]+" | awk '{ n += $2 } END { print n + 0 }' || true
}
passed=$(total Passed)
failed=$(total Failed)
if ((failed == 0)) && { ! $tests_ok || ((passed == 0)); }; then
  other_failures=$((other_failures + 1))
fi

failed=$((failed + other_failures))
echo "$passed passed, $failed failed"
((failed == 0))
