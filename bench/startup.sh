#!/usr/bin/env bash
# Start-up time and resident memory of the game executable (Release), per scene:
#   start  the time from the process start to the end of its first drawn frame (the game's own log line);
#   rss    the peak resident memory over a run of FRAMES frames (default 1200).
# Runs each scene ROUNDS times (default 3) and prints every run and the median.
# Needs a display; for a 4-core machine's figures run it as
#   taskset -c 0-3 env LP_NUM_THREADS=4 xvfb-run -a -s "-screen 0 1280x720x24" bench/startup.sh [scene...]
set -euo pipefail
cd "$(dirname "$0")/.."
ROUNDS=${ROUNDS:-3}
FRAMES=${FRAMES:-1200}
SCENES=("$@")
[ ${#SCENES[@]} -eq 0 ] && SCENES=(UIScene Menu beachScene)
dotnet build src/SandCourt -c Release -nologo -v q >/dev/null
exe=src/SandCourt/bin/Release/net10.0/SandCourt
data=$(mktemp -d /tmp/sandcourt-startup.XXXXXX)
trap 'rm -rf "$data"' EXIT
median() { sort -n | awk '{v[NR]=$1} END {print (NR%2 ? v[(NR+1)/2] : (v[NR/2]+v[NR/2+1])/2)}'; }
printf '%-12s %s\n' scene "start to first frame (ms) | peak RSS over $FRAMES frames (MB)"
for scene in "${SCENES[@]}"; do
  starts=(); rss=()
  for ((i = 0; i < ROUNDS; i++)); do
    rm -rf "$data"/*
    "$exe" --scene "$scene" --frames 1 --data-dir "$data" >/dev/null 2>&1
    starts+=("$(grep -o 'first frame drawn [0-9]*' "$data/sandcourt.log" | grep -o '[0-9]*$')")
    rm -rf "$data"/*
    /usr/bin/time -o "$data/rss" -f '%M' "$exe" --scene "$scene" --frames "$FRAMES" --data-dir "$data" >/dev/null 2>&1
    rss+=("$(($(tail -1 "$data/rss") / 1024))")
  done
  printf '%-12s start %s ms (median %s) | rss %s MB (median %s)\n' "$scene" "${starts[*]}" \
    "$(printf '%s\n' "${starts[@]}" | median)" "${rss[*]}" "$(printf '%s\n' "${rss[@]}" | median)"
done
