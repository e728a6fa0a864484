#!/usr/bin/env bash
# Start to the first lesson for a fresh install: RUNS whole-process starts (default 5), each on an
# empty data folder, answering the age and consent questions by script; prints each run's seconds
# from launch to the log's "Tutorial step Movement." line, their median and the load average.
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
  start=$(date +%s.%N)
  dotnet "$exe" --data-dir "$data" --script "$script" --frames 3000 >/dev/null 2>&1 &
  pid=$!
  seen=""
  while kill -0 "$pid" 2>/dev/null; do
    if grep -q "Tutorial step Movement\." "$data/wyvernforge.log" 2>/dev/null; then seen=$(date +%s.%N); break; fi
    sleep 0.05
  done
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  if [ -z "$seen" ]; then echo "run $i: the first lesson never came"; rm -rf "$data"; continue; fi
  t=$(echo "$seen - $start" | bc -l)
  times+=("$t")
  printf 'run %d: %.2f s\n' "$i" "$t"
  rm -rf "$data"
done
rm -f "$script"
[ "${#times[@]}" -gt 0 ] || exit 1
median=$(printf '%s\n' "${times[@]}" | sort -n | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}')
printf 'median of %d: %.2f s; load average %s\n' "${#times[@]}" "$median" "$(cut -d' ' -f1-3 /proc/loadavg)"
