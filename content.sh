#!/bin/sh
# Builds the content, and renders the assets named (such as UnitView_Boxer or 'Icons_*') into artifacts/previews.
set -e
cd "$(dirname "$0")"
dotnet build tools --verbosity quiet --nologo -p:SkipContent=true -clp:NoSummary
exec dotnet artifacts/bin/Kelvast.ContentBuilder/debug/Kelvast.ContentBuilder.dll "$@"
