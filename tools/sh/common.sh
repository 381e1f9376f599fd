# Shared by ./run, ./test and ./dev: find the tools, install what is missing.
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
export DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

as_root() {
    if [ "$(id -u)" = 0 ]; then "$@"; elif command -v sudo >/dev/null; then sudo "$@"; else return 1; fi
}

APT_UPDATED=0
apt_install() {
    command -v apt-get >/dev/null || { echo "note: no apt-get here; install $* by hand" >&2; return 0; }
    if [ "$APT_UPDATED" = 0 ]; then
        as_root apt-get update -qq >/dev/null || true
        APT_UPDATED=1
    fi
    as_root env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "$@" >/dev/null \
        || echo "note: could not install $*" >&2
}

need_dotnet() {
    command -v dotnet >/dev/null || { echo "Mirevel needs the .NET 10 SDK (dotnet) on PATH" >&2; exit 1; }
}

# The game falls back to system fonts, but these are the ones it is drawn for.
need_fonts() {
    local missing=()
    fc-list 2>/dev/null | grep -qi quicksand || missing+=(fonts-quicksand)
    fc-list 2>/dev/null | grep -qi nanumsquareround || missing+=(fonts-nanum)
    fc-list 2>/dev/null | grep -qi motoya || missing+=(fonts-motoya-l-maruberi)
    command -v fc-list >/dev/null || missing+=(fontconfig)
    [ ${#missing[@]} = 0 ] || apt_install "${missing[@]}"
}

need_display_tools() {
    local missing=()
    command -v Xvfb >/dev/null || missing+=(xvfb)
    command -v xdotool >/dev/null || missing+=(xdotool)
    command -v import >/dev/null || missing+=(imagemagick)
    command -v xwininfo >/dev/null || missing+=(x11-utils)
    command -v tmxrasterizer >/dev/null || missing+=(tiled)
    dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || missing+=(libgl1-mesa-dri libegl1)
    [ ${#missing[@]} = 0 ] || apt_install "${missing[@]}"
}

build_content() {
    dotnet run --project "$ROOT/tools/Content" -c "${CONFIGURATION:-Debug}" -- --content "$ROOT/content" --out "$ROOT/build/content" "$@"
}

# Starts a virtual display when there is none; sets DISPLAY.
XVFB_PID=""
ensure_display() {
    if [ -n "${DISPLAY:-}" ] && xdpyinfo >/dev/null 2>&1; then return 0; fi
    local n=97
    while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
    Xvfb ":$n" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
    XVFB_PID=$!
    export DISPLAY=":$n"
    for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && return 0; sleep 0.1; done
    echo "could not start Xvfb" >&2
    return 1
}

stop_display() {
    [ -z "$XVFB_PID" ] || kill "$XVFB_PID" 2>/dev/null || true
}

# A self-contained, precompiled game for one system (linux-x64, win-x64, osx-arm64) in build/publish/RID.
publish_game() {
    local rid="$1"
    build_content >/dev/null
    dotnet publish "$ROOT/src/Desktop" -c Release -r "$rid" -o "$ROOT/build/publish/$rid" -nologo -v quiet -clp:ErrorsOnly
}

# The developer tools for this machine, precompiled and never recompiled as the published game is, in build/publish/dev.
publish_dev_tools() {
    local rid
    rid="$(dotnet --info | awk '$1 == "RID:" { print $2; exit }')"
    dotnet publish "$ROOT/tools/Dev" -c Release -r "$rid" -o "$ROOT/build/publish/dev" -nologo -v quiet -clp:ErrorsOnly
}

# The bare SDL and Skia window the published game's launch is measured against, published the same way.
publish_bare_window() {
    local rid="$1"
    dotnet publish "$ROOT/tools/BareWindow" -c Release -r "$rid" -o "$ROOT/build/publish/bare-window-$rid" -nologo -v quiet -clp:ErrorsOnly
}
