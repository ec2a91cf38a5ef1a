#!/usr/bin/env bash
# The workshop: level files, scripted play, galleries, soaks and benchmarks. See ./tool --help
set -euo pipefail
source "$(dirname "$0")/tools/common.sh"
need "${drawing_packages[@]}"
build tool tools/workshop
exec dotnet "$root/artifacts/bin/Tilweave.Workshop/release/Tilweave.Workshop.dll" "$@"
