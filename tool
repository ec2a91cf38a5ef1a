#!/usr/bin/env bash
# The workshop: level files, scripted play, galleries, soaks and benchmarks. See ./tool --help
set -euo pipefail
source "$(dirname "$0")/tools/common.sh"
need "${drawing_packages[@]}"
if [ "${1:-}" = bench ]; then need "${window_packages[@]}" xvfb xauth; fi
# The level commands read the sketches themselves, so an edited sketch is no reason to build.
if [ "${1:-}" = levels ]; then build levels tools/workshop src tools; else build tool tools/workshop; fi
# 128 MB, in hexadecimal. A collection stops all threads, and games played side by side would set one off every few milliseconds.
export DOTNET_GCgen0size="${DOTNET_GCgen0size:-8000000}"
exec dotnet "$root/artifacts/bin/Tilweave.Workshop/release/Tilweave.Workshop.dll" "$@"
