#!/usr/bin/env bash
# Publishes the Linux game and starts it from a temporary folder, as a player would: its own data folder, no
# content variable, a few seconds in the window, a screenshot that is not blank, and a clean exit.
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
cd "$ROOT"
ensure_display
trap stop_display EXIT

FRAMES=240
PUBLISHED="$ROOT/build/publish/linux-x64"
publish_game linux-x64 >/dev/null

PLACE="$(mktemp -d)"
trap 'rm -rf "$PLACE"; stop_display' EXIT
cd "$PLACE"
set +e
env -u MIREVEL_CONTENT "$PUBLISHED/Mirevel" --data-dir "$PLACE/data" --frames "$FRAMES" --screenshot "$PLACE/first.png" >"$PLACE/game.log" 2>&1
code=$?
set -e
[ "$code" = 0 ] || { echo "published-check: the game ended with $code"; tail -20 "$PLACE/game.log"; exit 1; }
[ -s "$PLACE/first.png" ] || { echo "published-check: no screenshot"; exit 1; }
# A blank frame is one colour throughout: its spread is zero.
spread="$(convert "$PLACE/first.png" -colorspace Gray -format '%[fx:standard_deviation]' info:)"
awk -v s="$spread" 'BEGIN { exit !(s > 0.02) }' || { echo "published-check: the screenshot is blank (spread $spread)"; exit 1; }
echo "published-check: ok size_mb=$(du -sm "$PUBLISHED" | cut -f1) spread=$spread"
