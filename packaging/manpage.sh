#!/usr/bin/env bash
# Writes the manual page (section 6) made from the program's own --help, so the two never disagree.
# Usage: packaging/manpage.sh PROGRAM > skyway.6
set -euo pipefail
program="$1"
version="$("$program" --version)"
"$program" --help | awk -v version="$version" '
  function roff(s) { gsub(/\\/, "\\\\e", s); gsub(/-/, "\\-", s); sub(/^\./, "\\\\\\&.", s); return s }
  BEGIN {
    print ".TH SKYWAY 6 \"\" \"Skyway Stunts " version "\" \"Games\""
    print ".SH NAME"
    print "skyway \\- drive a stunt car along a track in the sky"
  }
  /^Description:/ { section = "DESCRIPTION"; print ".SH DESCRIPTION"; next }
  /^Usage:/ { section = "SYNOPSIS"; print ".SH SYNOPSIS"; next }
  /^Options:/ { section = "OPTIONS"; print ".SH OPTIONS"; next }
  /^[[:space:]]*$/ { next }
  section == "DESCRIPTION" { sub(/^[[:space:]]+/, ""); print roff($0); next }
  section == "SYNOPSIS" { print ".B skyway"; print "[\\fIoptions\\fR]"; next }
  section == "OPTIONS" {
    line = $0; sub(/^[[:space:]]+/, "", line)
    split(line, parts, /[[:space:]][[:space:]]+/)
    print ".TP"; print ".B " roff(parts[1])
    text = parts[2]; for (i = 3; i in parts; i++) text = text " " parts[i]
    print roff(text)
  }
  END {
    print ".SH FILES"
    print ".TP"; print ".I $XDG_CONFIG_HOME/skyway/"
    print "a copy of skyway.settings.json that overrides the shipped one, the gamepad mapping file (gamecontrollerdb.txt) and the window'"'"'s remembered state"
    print ".TP"; print ".I $XDG_DATA_HOME/skyway/"
    print "the saved game and the stored choices"
    print ".TP"; print ".I $XDG_STATE_HOME/skyway/"
    print "the log"
  }'
