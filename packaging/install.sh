#!/usr/bin/env bash
# Installs the published game for one user (or under any prefix): the program and its content in
# PREFIX/lib/skyway, a link PREFIX/bin/skyway, the desktop entry, the icons, the AppStream metadata and
# the manual page. Every file it writes is listed in PREFIX/lib/skyway/installed-files, which
# uninstall.sh reads to remove exactly those. Installing again over an install replaces it.
# Usage: packaging/install.sh [--prefix PREFIX] [PUBLISHED_FOLDER]
#   PREFIX defaults to ~/.local; PUBLISHED_FOLDER to artifacts/linux-x64, published first if missing.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(dirname "$here")"
app_id="io.github.skywaystunts.SkywayStunts"
prefix="${HOME}/.local"
published=""
while [ "$#" -gt 0 ]; do
  case "$1" in
    --prefix) [ "$#" -ge 2 ] || { echo "--prefix needs a folder" >&2; exit 2; }; prefix="$2"; shift 2 ;;
    -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) published="$1"; shift ;;
  esac
done
if [ -z "$published" ]; then
  published="$root/artifacts/linux-x64"
  [ -x "$published/Skyway" ] || "$here/publish.sh" "$published" >/dev/null
fi
[ -x "$published/Skyway" ] || { echo "No published game in $published (run packaging/publish.sh first)." >&2; exit 1; }
mkdir -p "$prefix"
prefix="$(cd "$prefix" && pwd)"
lib="$prefix/lib/skyway"
[ -f "$lib/installed-files" ] && "$here/uninstall.sh" --prefix "$prefix" >/dev/null

written=()
put() { # put SOURCE RELATIVE_DESTINATION [MODE]
  install -D -m "${3:-644}" "$1" "$prefix/$2"
  written+=("$2")
}

while IFS= read -r -d '' file; do
  relative="${file#"$published"/}"
  if [ -x "$file" ]; then put "$file" "lib/skyway/$relative" 755; else put "$file" "lib/skyway/$relative"; fi
done < <(find "$published" -type f -print0 | sort -z)
put "$root/LICENSE" lib/skyway/LICENSE
put "$root/CHANGELOG.md" lib/skyway/CHANGELOG.md

mkdir -p "$prefix/bin"
ln -sfn ../lib/skyway/Skyway "$prefix/bin/skyway"
written+=(bin/skyway)

scratch="$(mktemp -d -t skyway-install.XXXXXX)"
trap 'rm -rf "$scratch"' EXIT
sed "s|^Exec=.*|Exec=\"$prefix/bin/skyway\"|" "$here/$app_id.desktop" >"$scratch/$app_id.desktop"
put "$scratch/$app_id.desktop" "share/applications/$app_id.desktop"
put "$here/$app_id.metainfo.xml" "share/metainfo/$app_id.metainfo.xml"
"$lib/Skyway" --write-icons "$scratch/icons" >/dev/null
for icon in "$scratch"/icons/skyway-*.png; do
  size="${icon##*/skyway-}"; size="${size%.png}"
  put "$icon" "share/icons/hicolor/${size}x${size}/apps/$app_id.png"
done
"$here/manpage.sh" "$lib/Skyway" >"$scratch/skyway.6"
put "$scratch/skyway.6" share/man/man6/skyway.6

written+=(lib/skyway/installed-files)
printf '%s\n' "${written[@]}" >"$lib/installed-files"

echo "Skyway Stunts $("$lib/Skyway" --version) installed under $prefix (${#written[@]} files); run $prefix/bin/skyway"
