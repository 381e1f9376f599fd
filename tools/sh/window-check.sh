#!/usr/bin/env bash
# Plays the game in a real window with xdotool: the sample scene's button opens its popup, and a
# first run reaches the terms popup, whose Agree button leads on to the intro.
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
cd "$ROOT"
ensure_display
trap stop_display EXIT

GAME=""
WINDOW=""
PROFILE=""

# Starts the game on a fresh profile and waits for its window.
launch() {
    PROFILE="$(mktemp -d)"
    MIREVEL_CONTENT="$ROOT/build/content" dotnet run --project src/Desktop -c Debug --no-build -- \
        --data-dir "$PROFILE" --frames 3600 "$@" >"$PROFILE/game.log" 2>&1 &
    GAME=$!
    WINDOW=""
    for _ in $(seq 120); do
        WINDOW="$(xdotool search --name '^Mirevel$' 2>/dev/null | head -n 1 || true)"
        [ -n "$WINDOW" ] && return 0
        sleep 0.25
    done
    echo "window-check: no window appeared"; cat "$PROFILE/game.log"; return 1
}

finish() {
    kill "$GAME" 2>/dev/null; wait "$GAME" 2>/dev/null || true
    rm -rf "$PROFILE"
}

# The pixel of the window at logical (x, y), top-left origin, as a hex colour.
pixel() {
    import -window "$WINDOW" -crop "1x1+$1+$2" -depth 8 txt:- 2>/dev/null | grep -oE '#[0-9A-Fa-f]{6}' | head -n 1
}
is_cream() { case "$1" in \#F[0-9A-F]F[0-9A-F]*) return 0 ;; *) return 1 ;; esac; }

# Waits up to N seconds for the spot to turn cream (or, with "not", to stop being cream).
wait_for() {
    local want="$1" x="$2" y="$3" seconds="$4" colour
    for _ in $(seq $((seconds * 4))); do
        colour="$(pixel "$x" "$y")"
        if [ "$want" = cream ] && is_cream "$colour"; then return 0; fi
        if [ "$want" = not ] && ! is_cream "$colour"; then return 0; fi
        sleep 0.25
    done
    echo "window-check: ($x, $y) stayed $colour"; tail -20 "$PROFILE/game.log"; return 1
}

fail() { echo "window-check: $1"; finish; exit 1; }

# Waits up to N seconds for the window's first frame: a loaded machine can take a while to draw it.
wait_drawn() {
    for _ in $(seq $(($1 * 4))); do
        [ "$(pixel 640 430)" != "#000000" ] && return 0
        sleep 0.25
    done
    echo "window-check: the window stayed black"; tail -20 "$PROFILE/game.log"; return 1
}

# The sample: Open shows a cream popup where the sky was.
launch --scene Sample || exit 1
wait_drawn 60 || fail "the sample never drew"
sleep 1
is_cream "$(pixel 640 430)" && fail "the sample shows a popup before any click"
xdotool mousemove --window "$WINDOW" 220 450 click 1
wait_for cream 640 430 5 || fail "the sample's Open button did not open its popup"
finish
echo "window-check: sample popup ok"

# A first run: logo, then the terms popup; Agree leads to the connect and the intro.
launch || exit 1
wait_for cream 640 300 20 || fail "no terms popup on a first run"
sleep 0.5
xdotool mousemove --window "$WINDOW" 640 527 click 1
wait_for not 640 300 20 || fail "Agree did not lead on from the terms"
finish
echo "window-check: first run ok"
echo "window-check: ok"
