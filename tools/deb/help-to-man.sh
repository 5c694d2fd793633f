#!/usr/bin/env bash
# Turns `colouring --help` (on stdin) into a manual page (on stdout), so the page lists the options the
# program really has. Argument: the version to print in the footer.
set -euo pipefail
awk -v version="${1:?version}" '
  function esc(s) { gsub(/\\/, "\\e", s); gsub(/-/, "\\-", s); return s }
  BEGIN {
    print ".TH COLOURING 1 \"\" \"colouring " version "\" \"User Commands\""
    print ".SH NAME"
    print "colouring \\- augmented\\-reality colouring books for children"
  }
  /^Description:/ { section = "desc"; print ".SH DESCRIPTION"; next }
  /^Usage:/ { section = "usage"; print ".SH SYNOPSIS"; next }
  /^Options:/ { section = "options"; print ".SH OPTIONS"; next }
  /^[[:space:]]*$/ { next }
  section == "desc" || section == "usage" { sub(/^[[:space:]]+/, ""); print esc($0); next }
  section == "options" {
    line = $0; sub(/^[[:space:]]+/, "", line)
    # An option and its text are separated by two or more spaces.
    if (match(line, /[[:space:]][[:space:]]+/)) {
      print ".TP"; print "\\fB" esc(substr(line, 1, RSTART - 1)) "\\fR"
      print esc(substr(line, RSTART + RLENGTH))
    } else {
      print esc(line)
    }
  }
  END {
    print ".SH FILES"
    print "User data (settings, colourings, screenshots) lives in \\fI$XDG_DATA_HOME/colouring\\fR"
    print "(\\fI~/.local/share/colouring\\fR), or in the folder given by \\fB\\-\\-data\\-dir\\fR or"
    print "\\fBCOLOURING_DATA_DIR\\fR."
  }'
