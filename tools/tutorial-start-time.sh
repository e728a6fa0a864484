#!/usr/bin/env bash
# Start to the first lesson for a fresh install: RUNS whole-process starts (default 5), each on an
# empty data folder, answering the age and consent questions by script; prints for each run the
# milliseconds from the process's start to the first lesson as the game logs them ("Tutorial: first
# step Movement at frame N, X ms after the process started.") and the frame, then the median and
# the load average.
# Usage: tools/tutorial-start-time.sh [RUNS]   (needs a display, e.g. run under xvfb-run)
set -euo pipefail
runs="${1:-5}"
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
exe="$(dirname "$(find src/Desktop/bin/Release -name WyvernForge.Desktop.dll | head -1)")/WyvernForge.Desktop.dll"
script="$(mktemp)"
cat >"$script" <<'SCRIPT'
20 move 525 446
21 mousedown left 525 446
25 move 700 446
30 mouseup left 700 446
40 click left 640 520
150 click left 530 468
SCRIPT
times=()
for i in $(seq "$runs"); do
  data="$(mktemp -d)"
  dotnet "$exe" --data-dir "$data" --script "$script" --frames 3000 >/dev/null 2>&1 &
  pid=$!
  line=""
  while kill -0 "$pid" 2>/dev/null; do
    line=$(grep -o "first step Movement at frame [0-9]*, [0-9]* ms" "$data/wyvernforge.log" 2>/dev/null || true)
    [ -n "$line" ] && break
    sleep 0.2
  done
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  rm -rf "$data"
  if [ -z "$line" ]; then echo "run $i: the first lesson never came"; continue; fi
  frame=$(echo "$line" | sed -E 's/.*frame ([0-9]+),.*/\1/')
  ms=$(echo "$line" | sed -E 's/.*, ([0-9]+) ms/\1/')
  times+=("$ms")
  echo "run $i: ${ms} ms (frame $frame)"
done
rm -f "$script"
[ "${#times[@]}" -gt 0 ] || exit 1
median=$(printf '%s\n' "${times[@]}" | sort -n | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}')
echo "median of ${#times[@]}: ${median} ms; load average $(cut -d' ' -f1-3 /proc/loadavg)"
