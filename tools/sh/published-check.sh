#!/usr/bin/env bash
# Publishes the Linux game and starts it from a temporary folder, as a player would: its own data folder, no
# content variable, a few seconds in the window, a screenshot that is not blank, and a clean exit; then the
# Windows and macOS folders.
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
# The other two systems cannot be started here; their folders must at least hold the game, its libraries and its content.
check_folder() {
    local rid="$1"; shift
    publish_game "$rid" >/dev/null
    for file in "$@" content/bundles content/resources; do
        [ -e "$ROOT/build/publish/$rid/$file" ] || { echo "published-check: $rid has no $file"; exit 1; }
    done
}
check_folder win-x64 Mirevel.exe SDL3.dll libSkiaSharp.dll libHarfBuzzSharp.dll e_sqlite3.dll
check_folder osx-arm64 Mirevel libSDL3.dylib libSkiaSharp.dylib libHarfBuzzSharp.dylib libe_sqlite3.dylib

echo "published-check: ok size_mb=$(du -sm "$PUBLISHED" | cut -f1) spread=$spread"
