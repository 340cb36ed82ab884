#!/usr/bin/env bash
# Installs the published game into a scratch prefix and checks every file it should write, that the
# installed program runs (level 1 to its finish under the autopilot, through the bin link), that the
# desktop entry and the metadata pass their validators, and that uninstalling removes exactly those
# files and nothing else under the prefix.
# Usage: packaging/test-install.sh PUBLISHED_FOLDER
set -uo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(dirname "$here")"
published="${1:?usage: packaging/test-install.sh PUBLISHED_FOLDER}"
app_id="io.github.skywaystunts.SkywayStunts"
scratch="$(mktemp -d -t skyway-test-install.XXXXXX)"
trap 'rm -rf "$scratch"' EXIT
prefix="$scratch/prefix with space"
passed=0
failed=0
check() { # check DESCRIPTION COMMAND...
  local what="$1"; shift
  if "$@" >"$scratch/out" 2>&1; then passed=$((passed + 1)); else failed=$((failed + 1)); echo "FAILED: $what"; sed 's/^/  /' "$scratch/out"; fi
}
png_size() { # the width and height in a PNG's header, as WxH
  od -An -tu1 -j16 -N8 "$1" | awk '{ printf "%dx%d", $1*16777216+$2*65536+$3*256+$4, $5*16777216+$6*65536+$7*256+$8 }'
}
icon_is() { [ "$(png_size "$1")" = "$2" ]; }
version="$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' "$root/Directory.Build.props")"

# A file of someone else's under the prefix must survive both the install and the uninstall.
mkdir -p "$prefix/share/applications"
echo "[Desktop Entry]" >"$prefix/share/applications/other.desktop"

check "install.sh runs" "$here/install.sh" --prefix "$prefix" "$published"
expected=(bin/skyway lib/skyway/Skyway lib/skyway/LICENSE lib/skyway/CHANGELOG.md lib/skyway/skyway.settings.json
  lib/skyway/Content/Levels/Level_1 lib/skyway/Content/Fonts/DejaVuSans-Bold.ttf lib/skyway/Content/Fonts/DejaVuSans-Bold.LICENSE lib/skyway/installed-files "share/applications/$app_id.desktop"
  "share/metainfo/$app_id.metainfo.xml" share/man/man6/skyway.6)
for size in 16 24 32 48 64 128 256 512; do expected+=("share/icons/hicolor/${size}x${size}/apps/$app_id.png"); done
for file in "${expected[@]}"; do check "$file installed" test -s "$prefix/$file"; done
for size in 16 24 32 48 64 128 256 512; do
  check "the ${size} px icon is ${size}x${size}" icon_is "$prefix/share/icons/hicolor/${size}x${size}/apps/$app_id.png" "${size}x${size}"
done
check "every published file is installed" diff <(cd "$published" && find . -type f | sort) \
  <(cd "$prefix/lib/skyway" && find . -type f ! -name LICENSE ! -name CHANGELOG.md ! -name installed-files | sort)
check "the list names every installed file" diff <(cd "$prefix" && find . \( -type f -o -type l \) ! -path ./share/applications/other.desktop | sed 's|^\./||' | sort) \
  <(sort "$prefix/lib/skyway/installed-files")
check "the installed program says version $version" test "$("$prefix/bin/skyway" --version)" = "$version"
check "the CHANGELOG's newest entry is $version" grep -q "^## $version " "$prefix/lib/skyway/CHANGELOG.md"
check "the metadata's newest release is $version" grep -q "<release version=\"$version\"" "$prefix/share/metainfo/$app_id.metainfo.xml"
check "the desktop entry starts the installed program" grep -qx "Exec=\"$prefix/bin/skyway\"" "$prefix/share/applications/$app_id.desktop"
check "the manual page lists --autopilot" grep -q 'autopilot' "$prefix/share/man/man6/skyway.6"
check "the installed program drives level 1 to its finish" "$prefix/bin/skyway" --headless --level 1 --autopilot --profile "$scratch/profile"
if command -v desktop-file-validate >/dev/null 2>&1; then
  check "desktop-file-validate" desktop-file-validate "$prefix/share/applications/$app_id.desktop"
fi
if command -v appstreamcli >/dev/null 2>&1; then
  check "appstreamcli validate" appstreamcli validate --no-net "$prefix/share/metainfo/$app_id.metainfo.xml"
fi
check "install.sh runs again over the install" "$here/install.sh" --prefix "$prefix" "$published"
check "uninstall.sh runs" "$here/uninstall.sh" --prefix "$prefix"
check "nothing of the game is left" test -z "$(cd "$prefix" && find . \( -type f -o -type l \) ! -path ./share/applications/other.desktop)"
check "the other file under the prefix is kept" test -s "$prefix/share/applications/other.desktop"
check "the game's folder is gone" test ! -e "$prefix/lib/skyway"
echo "packaging: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
