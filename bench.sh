#!/usr/bin/env bash
# Runs one benchmark in Release and ends with key=value lines. Without a name it lists the benchmarks.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/prepare.sh

require_sdk
require_packages "${game_packages[@]}" "${display_packages[@]}"
publish bench Kelvast.Bench

# Many battles at once are a server's work, and a server does not run with the game's small nursery (this one is 64 MB).
[[ "${1:-}" != battle ]] || export DOTNET_GCgen0size=4000000
with_display dotnet artifacts/publish/Kelvast.Bench/release/Kelvast.Bench.dll "$@"
