#!/usr/bin/env bash
# smoke.sh GAME.dll: starts the game on a virtual display, and checks that it reaches the login screen, draws it,
# survives a click, typing, a resize and being hidden, and closes in good order without logging an error. A second
# game on the same data, and a game on a save of a newer version, must say why at once, in a line and in a window that
# stays until it is clicked, and change nothing.
set -u
work=$(mktemp -d)
log=$work/data/game.log
display_pid="" game_pid=""
trap 'kill -KILL $game_pid 2>/dev/null; kill $display_pid 2>/dev/null; wait 2>/dev/null; rm -rf "$work"' EXIT

fail() {
  echo "Smoke run: $1"
  tail -n 40 "$log" 2>/dev/null
  exit 1
}

# await WHAT CHECK...
await() {
  local deadline=$((SECONDS + 90))
  until "${@:2}"; do
    [[ -z $game_pid ]] || running || fail "the game ended before $1"
    ((SECONDS < deadline)) || fail "gave up waiting until $1"
    sleep 0.2
  done
}

running() { kill -0 "$game_pid" 2>/dev/null; }
ended() { ! running; }
# A black or flat screen compresses to almost nothing.
drawn() { (($(gzip -1 <"$work/Xvfb_screen0" | wc -c) > 80000)); }
blank() { ! drawn; }

command -v Xvfb >/dev/null || fail "there is no Xvfb to run it on"
Xvfb -displayfd 3 -screen 0 1600x900x24 -fbdir "$work" -nolisten tcp 3>"$work/display" 2>/dev/null &
display_pid=$!
await "the display is up" test -s "$work/display"
export DISPLAY=":$(<"$work/display")" SDL_VIDEO_DRIVER=x11 SDL_AUDIO_DRIVER=dummy

dotnet "$1" --data-dir "$work/data" &
game_pid=$!
await "it shows the login level" grep -qs "Showing level Login" "$log"
await "it draws" drawn

# refused WHY: starts the game again on the same data, which must say at once why, in a line containing WHY, and keep
# its window until it is clicked, and then end with code 1.
refused() {
  dotnet "$1" --data-dir "$work/data" 2>"$work/refusal" &
  local refused_pid=$! status window
  await "the refusal is told" grep -qs "$2" "$work/refusal"
  sleep 2
  # A window that closed by itself would leave a player who looked at it none the wiser.
  kill -0 "$refused_pid" 2>/dev/null || return 1
  window=$(timeout 30 xdotool search --sync --onlyvisible --pid "$refused_pid" | tail -n 1)
  # The screen takes no click until it has been drawn and up a moment, which a busy machine may be slow to do: a player
  # clicks again, once a second.
  for ((tries = 0; tries < 30; tries++)); do
    xdotool mousemove --window "$window" 100 100 click 1 2>/dev/null
    ! timeout 1 tail --pid="$refused_pid" -f /dev/null || break
  done
  ! kill -0 "$refused_pid" 2>/dev/null || { kill -KILL "$refused_pid"; return 1; }
  wait "$refused_pid"
  status=$?
  ((status == 1)) && ! grep -q "   at " "$work/refusal"
}
refused "$1" "already running" || fail "a second game on the same data was not refused: $(<"$work/refusal")"
grep -q "Showing level Login" "$log" || fail "the second game wiped the log of the first"

window=$(xdotool search --pid "$game_pid" | tail -n 1)
xdotool mousemove --window "$window" 20 20 click 1 type "hello" || fail "the window takes no input"
xdotool windowunmap --sync "$window"
await "the window is hidden" blank
xdotool windowsize "$window" 1000 800 windowmap --sync "$window"
await "it draws again" drawn

kill -TERM "$game_pid"
await "it closes" ended
wait "$game_pid" || fail "the game ended with code $?"
game_pid=""
grep -q "\[Info\] Closed" "$log" || fail "the game did not close in good order"
! grep -q "\[Error\]" "$log" || fail "errors were logged"

# The version of the save is the big-endian number at byte 60 of the database header.
printf '\x00\x00\x00\x63' | dd of="$work/data/server.db" bs=1 seek=60 conv=notrunc status=none
cp "$work/data/server.db" "$work/newer.db"
refused "$1" "newer version" || fail "a save of a newer version was not refused: $(<"$work/refusal")"
cmp -s "$work/data/server.db" "$work/newer.db" || fail "the save of a newer version was changed"
