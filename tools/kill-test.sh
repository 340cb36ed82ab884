#!/usr/bin/env bash
# Durability under kill -9: runs the game headless with the autopilot on one profile again and
# again, kills it with SIGKILL at random moments (at any moment of a run, in its last half second,
# where the level's completion is saved, the instant SQLite opens a write transaction's journal,
# or the moment a new best time and its recording are written; a fifth of the runs are left to
# finish), and after every run checks that the profile passes SQLite's integrity check, that its
# coins, level and lock keys agree, and that every best time has its recording and no recording
# is without its time (the recording's own time is the best time).
#
# The autopilot keeps its finishes as bests here (--autopilot-keeps-best); before a run aimed at
# the best's write, the level's best is cleared, so that run writes a new one.
#
#   tools/kill-test.sh [N=200] [SEED]
#
# From a fresh profile, c completed levels leave exactly: coins 500 c, Current_Level c mod L + 1
# (L levels, the last wraps to 1), and Level_Lock_2 .. Level_Lock_min(c+1, L). A kill may only
# leave c as it was or one more.
set -euo pipefail
cd "$(dirname "$0")/.."

kills=${1:-200}
seed=${2:-$(( $(date +%s) % 32768 ))}
RANDOM=$seed

command -v python3 >/dev/null 2>&1 || { echo "kill-test.sh needs python3 to read the recorded runs" >&2; exit 2; }
if ! command -v sqlite3 >/dev/null 2>&1 || ! command -v inotifywait >/dev/null 2>&1; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get install -y -q sqlite3 inotify-tools >/dev/null 2>&1 \
    || { apt-get update -q >/dev/null && apt-get install -y -q sqlite3 inotify-tools >/dev/null; }
fi
dotnet build -c Release src/Skyway -v q -nologo >/dev/null
out=src/Skyway/bin/Release/net10.0
game=("$out/Skyway" --headless --autopilot --autopilot-keeps-best)
levels=$(tr -d '[:space:]' <"$out/Content/Levels/total_level")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
profile="$work/profile"

now_ms() { date +%s%3N; }

# How long a whole run of each level takes on this machine, so the kills can aim at its end.
declare -a run_ms
for level in $(seq 1 "$levels"); do
  start=$(now_ms)
  "${game[@]}" --level "$level" --profile "$work/calibrate" >/dev/null 2>&1
  run_ms[level]=$(( $(now_ms) - start ))
done
echo "seed $seed; whole runs take ${run_ms[*]} ms for levels 1 to $levels"

query() { sqlite3 "$profile/prefs.db" "$1"; }

# Every best time has its recording, whose own time it is, and no recording is without its time.
best_pairs() {
  python3 - "$profile/prefs.db" "$1" <<'PY'
import sqlite3, struct, sys, zlib
db = sqlite3.connect(sys.argv[1])
times = dict(db.execute("SELECT key, int_value FROM prefs WHERE key LIKE 'Best_Time_%'"))
runs = dict(db.execute("SELECT key, data FROM blobs WHERE key LIKE 'Best_Run_%'")) if db.execute(
    "SELECT count(*) FROM sqlite_schema WHERE name = 'blobs'").fetchone()[0] else {}
bad = []
for level in sorted({k.rsplit('_', 1)[1] for k in list(times) + list(runs)}, key=int):
    t, r = times.get('Best_Time_' + level), runs.get('Best_Run_' + level)
    if t is None or r is None:
        bad.append(f"level {level}: best time {t} beside {'no recording' if r is None else 'a recording'}")
        continue
    seconds = struct.unpack('<if', zlib.decompress(r[5:])[:8])[1]
    if abs(round(seconds * 1000) - t) > 1:
        bad.append(f"level {level}: best time {t} ms beside a recording of {seconds:.3f} s")
if bad:
    print(f"run {sys.argv[2]}: " + "; ".join(bad), file=sys.stderr)
    sys.exit(1)
PY
}

# Completed levels as the profile tells them; exits the script when the profile is not sound.
completions() {
  local integrity coins level c expected k lock
  integrity=$(query "PRAGMA integrity_check")
  [ "$integrity" = ok ] || { echo "run $1: integrity check says: $integrity" >&2; exit 1; }
  coins=$(query "SELECT coalesce((SELECT int_value FROM prefs WHERE key = 'Total_Coins'), 0)")
  level=$(query "SELECT coalesce((SELECT int_value FROM prefs WHERE key = 'Current_Level'), 1)")
  (( coins % 500 == 0 )) || { echo "run $1: $coins coins is not a number of levels" >&2; exit 1; }
  c=$(( coins / 500 ))
  expected=$(( c % levels + 1 ))
  (( level == expected )) || { echo "run $1: $coins coins but Current_Level $level (expected $expected)" >&2; exit 1; }
  for k in $(seq 2 "$levels"); do
    lock=$(query "SELECT count(*) FROM prefs WHERE key = 'Level_Lock_$k' AND int_value = 1")
    if (( k <= c + 1 )); then expected=1; else expected=0; fi
    (( lock == expected )) || { echo "run $1: $coins coins but Level_Lock_$k is $lock (expected $expected)" >&2; exit 1; }
  done
  best_pairs "$1" || exit 1
  echo "$c"
}

# Starts a run and kills it after $1 ms; true when the kill came before the run ended by itself.
kill_after() {
  "${game[@]}" --profile "$profile" >>"$work/game.log" 2>&1 &
  local pid=$!
  sleep "$(printf '%d.%03d' $(( $1 / 1000 )) $(( $1 % 1000 )))"
  local killed=0
  kill -9 "$pid" 2>/dev/null && killed=1
  wait "$pid" 2>/dev/null || true
  (( killed ))
}

# Starts a run and watches the journals its write transactions create; at each, $1 (given the
# game's pid) says whether to kill it there. True when the kill came before the run ended by itself.
kill_at_journal() {
  local decide=$1 name killed=0
  coproc WATCH { exec inotifywait -m -q -e create --format %f "$profile"; }
  sleep 0.05
  "${game[@]}" --profile "$profile" >>"$work/game.log" 2>&1 &
  local pid=$!
  while kill -0 "$pid" 2>/dev/null; do
    if read -r -t 0.05 name <&"${WATCH[0]}" && [ "$name" = prefs.db-journal ] && "$decide" "$pid"; then
      kill -9 "$pid" 2>/dev/null && killed=1
      break
    fi
  done
  wait "$pid" 2>/dev/null || true
  kill "$WATCH_PID" 2>/dev/null || true
  wait "$WATCH_PID" 2>/dev/null || true
  (( killed ))
}

# The $nth journal of the run.
nth_journal() { seen=$(( seen + 1 )); (( seen == nth )); }

coins_now() { sqlite3 -readonly "$profile/prefs.db" "SELECT coalesce((SELECT int_value FROM prefs WHERE key = 'Total_Coins'), 0)" 2>/dev/null; }

# The game is stopped at every journal; once the completion has paid (the coins changed), this
# write is the new best's, and the game is killed inside it.
after_the_payout() {
  kill -STOP "$1" 2>/dev/null || return 1
  [ "$(coins_now || echo "$before")" != "$before" ] && return 0
  kill -CONT "$1" 2>/dev/null || true
  return 1
}

# Kills a run the moment the $1-th write transaction of the run creates its journal.
kill_at_save() { nth=$1 seen=0; kill_at_journal nth_journal; }

# Kills a run inside the write of its new best.
kill_at_best() { before=$(coins_now || echo 0); kill_at_journal after_the_payout; }

mkdir -p "$profile"
done_before=0 runs=0 killed=0 journals=0 any=0 aimed=0 at_save=0 at_best=0 best_journals=0 finished=0
# Runs that end before their kill are checked too, but only real kills count towards N.
while (( killed < kills )); do
  runs=$(( runs + 1 ))
  level=$(( done_before % levels + 1 ))
  whole=${run_ms[level]}
  case $(( RANDOM % 5 )) in
    # Some runs finish, so the profile moves through every level and the wrap back to level 1.
    4) "${game[@]}" --profile "$profile" >>"$work/game.log" 2>&1 || true; finished=$(( finished + 1 )) ;;
    0) kill_after $(( RANDOM % whole + 1 )) && any=$(( any + 1 )) ;;
    # The last half second, where the finish pays and unlocks and the program ends.
    1) kill_after $(( whole - 500 + RANDOM % 450 )) && aimed=$(( aimed + 1 )) ;;
    # A run writes the level's text when it builds it, then the completion's batch.
    2) kill_at_save $(( RANDOM % 2 + 1 )) && at_save=$(( at_save + 1 )) ;;
    # The moment a new best is written: the level's best cleared, so this run writes one, and killed inside that write.
    3) [ -e "$profile/prefs.db" ] && query "DELETE FROM prefs WHERE key IN ('Best_Time_$level', 'Best_Continues_$level'); DELETE FROM blobs WHERE key = 'Best_Run_$level'" 2>/dev/null || true
       if kill_at_best; then
         at_best=$(( at_best + 1 ))
         [ -e "$profile/prefs.db-journal" ] && best_journals=$(( best_journals + 1 ))
       fi ;;
  esac
  killed=$(( any + aimed + at_save + at_best ))
  # A journal left behind means the kill landed inside a write transaction.
  [ -e "$profile/prefs.db-journal" ] && journals=$(( journals + 1 ))
  c=$(completions "$runs")
  (( c == done_before || c == done_before + 1 )) || { echo "run $runs: $done_before levels became $c" >&2; exit 1; }
  done_before=$c
done

echo "$killed kills in $runs runs: $any at any moment, $aimed in a run's last half second, $at_save as a write began, $at_best as a new best was written"
echo "$best_journals of the $at_best kills as a new best was written landed inside its write transaction (a journal left)"
echo "$finished runs left to finish, $(( runs - killed - finished )) ended before their kill; $journals kills left a journal (inside a write transaction), rolled back at the next start"
echo "$done_before levels completed in all; after every kill the profile passed the integrity check, coins, level and locks agreed, and every best time stood beside its own recording"
