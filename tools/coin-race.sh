#!/usr/bin/env bash
# Two games on one profile: each trial starts level 1 and level 3 with the autopilot on a fresh
# profile, the second 0 to 1000 ms after the first, and checks that both completed and that the
# profile holds both payouts (1000 coins), passes SQLite's integrity check, and was never set aside.
#
#   tools/coin-race.sh [TRIALS=20] [SEED]
set -euo pipefail
cd "$(dirname "$0")/.."

trials=${1:-20}
seed=${2:-$(( $(date +%s) % 32768 ))}
RANDOM=$seed

command -v sqlite3 >/dev/null 2>&1 || {
  export DEBIAN_FRONTEND=noninteractive
  apt-get install -y -q sqlite3 >/dev/null 2>&1 || { apt-get update -q >/dev/null && apt-get install -y -q sqlite3 >/dev/null; }
}
dotnet build -c Release src/Skyway -v q -nologo >/dev/null
game=(src/Skyway/bin/Release/net10.0/Skyway --headless --autopilot)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

failed=0
for trial in $(seq 1 "$trials"); do
  profile="$work/profile-$trial"
  apart=$(( RANDOM % 1001 ))
  "${game[@]}" --level 1 --profile "$profile" >"$work/first.log" 2>&1 &
  first=$!
  sleep "$(printf '0.%03d' "$apart")"
  second_rc=0
  "${game[@]}" --level 3 --profile "$profile" >"$work/second.log" 2>&1 || second_rc=$?
  first_rc=0
  wait "$first" || first_rc=$?
  coins=$(sqlite3 "$profile/prefs.db" "SELECT coalesce((SELECT int_value FROM prefs WHERE key = 'Total_Coins'), 0)")
  integrity=$(sqlite3 "$profile/prefs.db" "PRAGMA integrity_check")
  aside=$(find "$profile" -name 'prefs.db.damaged-*' | wc -l)
  if (( first_rc != 0 || second_rc != 0 )) || ! grep -q completed "$work/first.log" || ! grep -q completed "$work/second.log" \
    || [ "$coins" != 1000 ] || [ "$integrity" != ok ] || (( aside != 0 )); then
    failed=$(( failed + 1 ))
    echo "trial $trial (${apart} ms apart): exits $first_rc and $second_rc, $coins coins, integrity $integrity, $aside set aside" >&2
  fi
done
echo "seed $seed: $trials trials of two games on one profile, 0 to 1000 ms apart: $(( trials - failed )) paid both levels (1000 coins), $failed did not"
(( failed == 0 ))
