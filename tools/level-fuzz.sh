#!/usr/bin/env bash
# Odd scales and poses through the real program: every shipped level is copied with a few of its
# pieces (half of them moving obstacles, where a level has any) given a mutated scale (zero, negative, tiny, huge, not a number) or pose (far away, turned
# many times over, not a number), then played headless with --level-file for 10 s of game time,
# long enough to build it, start it and swing its moving obstacles. Each case must end by itself
# within the time limit (else it counts as a hang), without an unhandled exception or a signal
# (a crash) and without a fault the game caught and logged ("Error in ...": a fault), either
# running or refused with a message that names its line.
#
#   tools/level-fuzz.sh [CASES_PER_LEVEL=10] [SEED]
set -euo pipefail
cd "$(dirname "$0")/.."

per_level=${1:-10}
seed=${2:-$(( $(date +%s) % 32768 ))}
limit_s=60
jobs=$(( $(nproc) > 4 ? 4 : $(nproc) ))

dotnet build -c Release src/Skyway -v q -nologo >/dev/null
out=src/Skyway/bin/Release/net10.0
levels=$(tr -d '[:space:]' <"$out/Content/Levels/total_level")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Writes level $1, mutated with seed $3, to $2: one to three piece lines get a mutated scale or pose.
mutate() {
  awk -v seed="$3" -v target="$2" '
    BEGIN { srand(seed); split("0 -1 -99999 99999 1e-9 0.005 0.01 100 101 1e5 NaN inf -0 0.02 0.2 0.5 2 3 10 50 99.9", scales, " ");
            split("1e5 -1e5 99999 NaN inf 1e-30 360000 -720 5000 -5000 1234.5 -180 0.001", poses, " ") }
    { line[NR] = $0; if ($1 ~ /^(Spinner|Swing)/) moving[++m] = NR }
    END {
      n = 1 + int(rand() * 3)
      for (k = 0; k < n; k++) {
        # Half the time a moving obstacle, whose body the physics turns and pushes.
        if (m > 0 && rand() < 0.5) { i = moving[1 + int(rand() * m)]; split(line[i], f, " ") }
        else { do { i = 2 + int(rand() * (NR - 1)) } while (split(line[i], f, " ") != 10) }
        if (rand() < 0.6) { f[8 + int(rand() * 3)] = scales[1 + int(rand() * length(scales))] }
        else { f[2 + int(rand() * 6)] = poses[1 + int(rand() * length(poses))] }
        s = f[1]; for (j = 2; j <= 10; j++) s = s " " f[j]; line[i] = s
      }
      for (i = 1; i <= NR; i++) print line[i] > target
    }' "$out/Content/Levels/Level_$1"
}

# One case: prints "ok", "refused", "fault", "crash" or "hang", then the case's name.
run_case() {
  local level=$1 file=$2 rc=0 log
  log="$file.log"
  timeout -k 5 "$limit_s" "$out/Skyway" --headless --level "$level" --level-file "$file" --frames 600 \
    --profile "$file.profile" >"$log" 2>&1 || rc=$?
  if (( rc == 124 || rc == 137 )); then echo "hang $file"
  elif (( rc >= 128 )) || grep -q "Unhandled exception" "$log"; then echo "crash $file"
  elif grep -q "^Error in " "$log"; then echo "fault $file"
  elif grep -Eq "^Level $level, line [0-9]+: " "$log"; then echo "refused $file"
  else echo "ok $file"
  fi
}
export -f run_case
export out limit_s

cases=0
for level in $(seq 1 "$levels"); do
  for c in $(seq 1 "$per_level"); do
    mutate "$level" "$work/L${level}_$c.txt" $(( seed * 1000 + level * 100 + c ))
    echo "$level $work/L${level}_$c.txt"
    cases=$(( cases + 1 ))
  done
done >"$work/cases"
xargs -P "$jobs" -n 2 bash -c 'run_case "$0" "$1"' <"$work/cases" >"$work/results"

count() { grep -c "^$1 " "$work/results" || true; }
echo "seed $seed: $cases cases over $levels levels ($per_level each): $(count ok) ran, $(count refused) refused at their line, $(count fault) faults, $(count crash) crashes, $(count hang) hangs"
for bad in $(grep -E '^(fault|crash|hang) ' "$work/results" | cut -d' ' -f2); do
  echo "--- $bad"; diff "$out/Content/Levels/Level_$(basename "$bad" | sed 's/^L\([0-9]*\)_.*/\1/')" "$bad" || true
  tail -5 "$bad.log"
done
[ "$(count fault)" = 0 ] && [ "$(count crash)" = 0 ] && [ "$(count hang)" = 0 ]
