#!/usr/bin/env bash
# Builds what changed and opens the game. ./run.sh --help lists the options.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/scripts/prepare.sh"

require_sdk
require_packages "${game_packages[@]}"
[[ -f "$root/artifacts/publish/kelvast/release/kelvast.dll" ]] || echo "Building Kelvast; the first time takes a while." >&2
publish "$root/desktop" kelvast
exec dotnet "$root/artifacts/publish/kelvast/release/kelvast.dll" "$@"
