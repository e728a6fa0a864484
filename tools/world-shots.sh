#!/usr/bin/env bash
# Screenshots of six places of the generated world at the three graphics levels.
# Usage: tools/world-shots.sh [OUTPUT_DIR]   (needs a display, e.g. run under xvfb-run)
set -euo pipefail
out="${1:-shots}"
mkdir -p "$out"
dotnet build src/Desktop -v quiet -nologo >/dev/null
places=(
  "sea-beach:5,16,5,30,12"
  "grassland-trees:-160,34,205,-25,16"
  "mountains:-1030,42,-185,10,18"
  "volcano:-906,46,236,-20,62"
  "cave-mouth:291,18,587,-95,18"
  "underwater:-120,7,-125,40,-5"
)
for place in "${places[@]}"; do
  name="${place%%:*}"; at="${place#*:}"
  for q in 0 1 2; do
    data="$(mktemp -d)"
    dotnet run --no-build --project src/Desktop -- --data-dir "$data" --scene WorldView --seed 7 --teleport "$at" --quality "$q" \
      --frames 45 --shot "40:$out/$name-q$q.png" >/dev/null 2>&1
    rm -rf "$data"
  done
done
echo "Screenshots in $out/"
