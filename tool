#!/usr/bin/env bash
# The workshop: level files, scripted play, galleries, soaks and benchmarks. See ./tool --help
set -euo pipefail
source "$(dirname "$0")/tools/common.sh"
need "${drawing_packages[@]}"
if [ "${1:-}" = bench ]; then need "${window_packages[@]}" xvfb xauth; fi
# The level commands read the sketches themselves, so an edited sketch is no reason to build.
if [ "${1:-}" = levels ]; then build levels tools/workshop src tools; else build tool tools/workshop; fi
# A collection stops all threads, and games played side by side would set one off every few milliseconds: give each core
# a heap of its own, with a nursery of 64 MB (in hexadecimal), above the programs' own cap of 8 MB.
# The server plays no games: with those nurseries it would hold a body that it refused until one of them filled.
if [ "${1:-}" != serve ]; then export DOTNET_gcServer=1 DOTNET_GCDynamicAdaptationMode=0 DOTNET_GCgen0size=4000000 DOTNET_GCgen0MaxBudget=4000000; fi
# The workshop plays games for minutes on end: let the runtime compile its busiest methods again, tuned, as the game itself
# does not (for its memory). The benchmarks measure the code as the game runs it.
if [ "${1:-}" != bench ]; then export DOTNET_TieredCompilation=1; fi
exec dotnet "$root/artifacts/bin/Tilweave.Workshop/release/Tilweave.Workshop.dll" "$@"
