#!/usr/bin/env bash
# Runs one benchmark in Release and ends with key=value lines. Without a name it lists the benchmarks.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/prepare.sh

require_sdk
require_packages "${game_packages[@]}" "${display_packages[@]}"
publish bench
with_display dotnet artifacts/publish/Kelvast.Bench/release/Kelvast.Bench.dll "$@"
