#!/usr/bin/env bash
# Runs one benchmark in Release and ends with key=value lines. Without a name it lists the benchmarks.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/prepare.sh

require_sdk
require_packages "${game_packages[@]}" "${display_packages[@]}"
build bench --configuration Release
with_display dotnet artifacts/bin/Kelvast.Bench/release/Kelvast.Bench.dll "$@"
