#!/usr/bin/env bash
# Opens the game in a real window, clicks the sample's Open button with xdotool and checks that
# the popup appeared where nothing cream was before.
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
cd "$ROOT"
ensure_display
trap stop_display EXIT

profile="$(mktemp -d)"
log="$profile/game.log"
MIREVEL_CONTENT="$ROOT/build/content" dotnet run --project src/Desktop -c Debug --no-build -- \
    --data-dir "$profile" --frames 1200 >"$log" 2>&1 &
game=$!

window=""
for _ in $(seq 120); do
    window="$(xdotool search --name '^Mirevel$' 2>/dev/null | head -n 1 || true)"
    [ -n "$window" ] && break
    sleep 0.25
done
if [ -z "$window" ]; then
    echo "window-check: no window appeared"; cat "$log"; kill "$game" 2>/dev/null; exit 1
fi
sleep 2

# The pixel of the window at logical (x, y), top-left origin, as a hex colour.
pixel() {
    import -window "$window" -crop "1x1+$1+$2" -depth 8 txt:- 2>/dev/null | grep -oE '#[0-9A-Fa-f]{6}' | head -n 1
}
is_cream() { case "$1" in \#F[0-9A-F]F[0-9A-F]*) return 0 ;; *) return 1 ;; esac; }

before="$(pixel 640 430)"
xdotool mousemove --window "$window" 220 450 click 1
sleep 1.5
after="$(pixel 640 430)"
import -window "$window" "$profile/after-click.png" 2>/dev/null || true
kill "$game" 2>/dev/null; wait "$game" 2>/dev/null || true

echo "window-check: popup spot before=$before after=$after"
if is_cream "$before" || ! is_cream "$after"; then
    echo "window-check: the click did not open the popup"; tail -20 "$log"; exit 1
fi
rm -rf "$profile"
echo "window-check: ok"
