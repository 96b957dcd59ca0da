#!/usr/bin/env bash
# Plays the built game in a window on a private Xvfb screen, by mouse and keyboard as a player would, and writes
# the screenshots the README shows: docs/screenshots/{menu,names,match,result}.png (540x960), then again in a
# landscape window: docs/screenshots/{menu,names,match}-landscape.png (1280x720), and the match showing a past
# move from its move list: docs/screenshots/match-landscape-viewing.png; then that match resumed in a portrait
# window with its move list asked for: docs/screenshots/match-moves.png; last the menu in Russian
# (LANG=ru_RU.UTF-8): docs/screenshots/menu-ru.png.
#
#   tools/screenshots.sh [OUTPUT_DIR]     (default: docs/screenshots)
#
# Needs the .NET SDK, Xvfb, xdotool and ImageMagick's import (.ci/run installs them). Takes about a minute.
# The match is a two-player game of nineteen moves under the English rules that ends with yellow unable to move;
# its middle (after ten moves, a blue king on the board) is the match screenshot.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
out=${1:-docs/screenshots}
mkdir -p "$out"
out=$(cd "$out" && pwd)

for tool in Xvfb xdotool import dotnet; do
    command -v "$tool" >/dev/null || { echo "screenshots: $tool is not installed" >&2; exit 1; }
done

echo "Building the game..." >&2
dotnet build src/Game/Checkers.csproj -c Release -v quiet -nologo >&2
game_dll="$root/src/Game/bin/Release/net10.0/Checkers.dll"

work=$(mktemp -d /tmp/checkers-screenshots.XXXXXX)
xvfb_pid=""
game_pid=""
cleanup() {
    [[ -n "$game_pid" ]] && kill "$game_pid" 2>/dev/null || true
    [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null || true
    wait 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

# Xvfb picks a free display number itself and writes it to the file descriptor given.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [[ -s "$work/display" ]] && break; sleep 0.1; done
[[ -s "$work/display" ]] || { echo "screenshots: Xvfb did not start" >&2; exit 1; }
export DISPLAY=":$(cat "$work/display")"

mkdir "$work/data"
# Starts the game in a window of the size given ("540x960"), over the same data dir each time, in the language of
# the locale given (default: C, so English whatever this machine's locale is).
start_game() {
    : >"$work/game.log"
    env -u LC_ALL -u LC_MESSAGES LANG="${2:-C.UTF-8}" \
        dotnet "$game_dll" --window-size "$1" --ad-fill never --data-dir "$work/data" >"$work/game.log" 2>&1 &
    game_pid=$!
}
start_game 540x960

# Waits until the game's log has at least N lines containing TEXT (default 1), for up to SECONDS (default 30).
wait_log() {
    local text=$1 count=${2:-1} seconds=${3:-30}
    local deadline=$((SECONDS + seconds))
    until (($(grep -cF -- "$text" "$work/game.log" || true) >= count)); do
        kill -0 "$game_pid" 2>/dev/null || { echo "screenshots: the game exited:" >&2; cat "$work/game.log" >&2; exit 1; }
        ((SECONDS < deadline)) || { echo "screenshots: no '$text' in the log after $seconds s:" >&2; cat "$work/game.log" >&2; exit 1; }
        sleep 0.1
    done
}

find_window() {
    wait_log "First frame drawn" 1 60
    window=$(xdotool search --sync --onlyvisible --pid "$game_pid" --name '^Checkers$' | head -n 1)
}
find_window

click() { # X Y in window pixels
    xdotool mousemove --window "$window" "$1" "$2" mousedown 1 sleep 0.1 mouseup 1
}

shot() { # NAME; without dates or other text chunks, so an unchanged screen gives an unchanged file
    import -window "$window" png:- | convert png:- -strip -define png:exclude-chunk=date,time "png:$out/$1.png"
    echo "wrote $out/$1.png" >&2
}

# The centre of a square such as c3 in a 540x960 window: the view fills it, a square is 960 / 15.12 pixels. In
# the 1280x720 landscape window the board (8.5 squares, frame included) takes 86% of the height, its centre 5% of
# the height above the window's centre.
board=portrait
square() {
    awk -v s="$1" -v board="$board" 'BEGIN {
        c = index("abcdefgh", substr(s, 1, 1)) - 1; r = substr(s, 2, 1) - 1
        if (board == "portrait") { u = 960 / 15.12; x0 = 270; y0 = 480; rise = 0 }
        else { u = 720 * 0.86 / 8.5; x0 = 640; y0 = 360; rise = 0.05 * 720 / u }
        printf "%d %d", x0 + (c - 3.5) * u + 0.5, y0 - (r - 3.5 + rise) * u + 0.5 }'
}

# One move such as c3-d4: click the piece, then its destination; then give the glide (a capture sequence glides
# from jump to jump) time to finish, since clicks during a move are ignored.
move() {
    local from=${1%-*} to=${1#*-}
    # shellcheck disable=SC2046
    click $(square "$from")
    sleep 0.2
    # shellcheck disable=SC2046
    click $(square "$to")
    sleep 0.8
}

# Splash, then the menu behind the consent notice: tick, accept. Each screen is given a moment to be drawn
# before it is clicked.
wait_log 'Scene 1 "mainMenu" loaded'
sleep 0.5
click 100 610
sleep 0.3
click 270 745
wait_log "Consent accepted"
sleep 0.5
shot menu

# Two players: the names screen, both names typed.
click 270 650
wait_log 'Scene 3 "playerNames" loaded'
sleep 0.5
click 270 375
xdotool type --delay 50 "Anna"
click 270 510
xdotool type --delay 50 "Zoë"
sleep 0.3
shot names

click 270 720
wait_log 'Scene 2 "match" loaded'
sleep 0.5
moves=(a3-b4 d6-c5 b4-d6 h6-g5 e3-f4 e7-c5 f4-h6 f8-e7 h6-f8 c7-d6
    b4-a5 d8-e7 a5-c7 a7-b6 c3-d4 b6-c5 d4-b6 b8-c7 b6-d8)
for i in "${!moves[@]}"; do
    move "${moves[$i]}"
    if ((i == 9)); then shot match; fi
done
wait_log "Match result:" 1 10
# The result overlay grows in; let it settle.
sleep 1.5
shot result
grep -E "no move left|Match result:" "$work/game.log" >&2

# Landscape: the same window turned wider than tall. Consent is on record now, so the menu comes straight up.
kill "$game_pid"
wait "$game_pid" 2>/dev/null || true
start_game 1280x720
find_window
board=landscape
wait_log 'Scene 1 "mainMenu" loaded'
sleep 0.8
shot menu-landscape
click 907 343
wait_log 'Scene 3 "playerNames" loaded'
sleep 0.5
click 410 392
xdotool type --delay 50 "Anna"
click 410 528
xdotool type --delay 50 "Zoë"
sleep 0.3
shot names-landscape
click 930 313
wait_log 'Scene 2 "match" loaded'
sleep 0.5
for i in $(seq 0 9); do move "${moves[$i]}"; done
shot match-landscape
# The move list beside the board: its third row's first move (e3-f4, move 5) clicked, its position shown.
click 221 438
wait_log "Move list: viewing a past position"
sleep 0.5
shot match-landscape-viewing

# Portrait again: the kept match resumed, and its move list shown on its sheet from the restart dialog's Moves.
kill "$game_pid"
wait "$game_pid" 2>/dev/null || true
start_game 540x960
find_window
wait_log 'Scene 1 "mainMenu" loaded'
sleep 0.8
click 165 540
wait_log 'Scene 2 "match" loaded'
sleep 0.8
click 488 115
sleep 0.5
click 407 765
wait_log "Move list: shown in portrait"
sleep 0.5
shot match-moves

# The menu again, in Russian, as a desktop whose locale is Russian shows it.
kill "$game_pid"
wait "$game_pid" 2>/dev/null || true
start_game 540x960 ru_RU.UTF-8
find_window
wait_log 'Scene 1 "mainMenu" loaded'
# The match left is offered again: No.
wait_log "is offered"
sleep 0.5
click 375 540
wait_log "Resume: no"
sleep 0.8
shot menu-ru
