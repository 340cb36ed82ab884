#!/usr/bin/env bash
# Removes what install.sh put under the prefix, exactly the files its list names, and the game's own
# folder once empty. Other files under the prefix, and the player's saved game, are left alone.
# Usage: packaging/uninstall.sh [--prefix PREFIX]   (PREFIX defaults to ~/.local)
set -euo pipefail
prefix="${HOME}/.local"
while [ "$#" -gt 0 ]; do
  case "$1" in
    --prefix) [ "$#" -ge 2 ] || { echo "--prefix needs a folder" >&2; exit 2; }; prefix="$2"; shift 2 ;;
    -h|--help) sed -n '2,4p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "Unknown argument: $1" >&2; exit 2 ;;
  esac
done
list="$prefix/lib/skyway/installed-files"
[ -f "$list" ] || { echo "Skyway Stunts is not installed under $prefix (no $list)." >&2; exit 1; }
count=0
while IFS= read -r relative; do
  # The list is ours, but a damaged one must never reach outside the prefix.
  case "$relative" in ''|/*|..|../*|*/../*|*/..) echo "Skipped a bad line in $list: $relative" >&2; continue ;; esac
  if [ -e "$prefix/$relative" ] || [ -L "$prefix/$relative" ]; then
    rm -f "$prefix/$relative"
    count=$((count + 1))
  fi
done <"$list"
find "$prefix/lib/skyway" -depth -type d -empty -delete 2>/dev/null || true
echo "Skyway Stunts removed from $prefix ($count files)"
